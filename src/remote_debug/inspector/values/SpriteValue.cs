/*
 * Reduces a sprite to its name on construction, so a string is what crosses the wire and what
 * GetValue hands to WriteAllFields, not a sprite.
 */
using Stage;

namespace RemoteNetDebug;

/// <summary>A sprite, by name.</summary>
public class SpriteValue : SerializeValueBase
{
    public string SpriteName = "";

    public SpriteValue()
        : base(ValueTypeEnum.Sprite) { }

    public SpriteValue(Sprite? sprite)
        : this() => SpriteName = NameOf(sprite);

    public override void Deserialize(BinaryReader reader) => SpriteName = reader.ReadString();

    public override void Serialize(BinaryWriter writer) => writer.WriteText(SpriteName);

    public override object? GetValue() => SpriteName;
}
