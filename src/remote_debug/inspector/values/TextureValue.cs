/*
 * Keeps only the name of a texture, so GetValue yields a string after reading as well as before;
 * Texture2DValue inherits this along with the kind passed here.
 */
using Stage;

namespace RemoteNetDebug;

/// <summary>A texture, by name.</summary>
public class TextureValue : SerializeValueBase
{
    public string TextureName = "";

    public TextureValue()
        : base(ValueTypeEnum.Texture) { }

    public TextureValue(Texture? texture)
        : this() => TextureName = NameOf(texture);

    public override void Deserialize(BinaryReader reader) => TextureName = reader.ReadString();

    public override void Serialize(BinaryWriter writer) => writer.WriteText(TextureName);

    public override object? GetValue() => TextureName;
}
