using Engine.Orix.DebugGUIRun;
using Stage;

namespace RemoteNetDebug;

/// <summary>A picture of the screen, which travels as JPEG.</summary>
public class SCCapture : ISerializeable
{
    public int width;
    public int height;

    /// <summary>After reading, the caller's to destroy; null when the bytes were not a picture.</summary>
    public Texture? textureValue;

    public void Deserialize(BinaryReader reader)
    {
        width = reader.ReadInt32();
        height = reader.ReadInt32();

        // The picture brings its own size; the stated one is not trusted with an allocation.
        textureValue = Texture.Decode(reader.ReadBytes(reader.ReadCount()));
    }

    public void Serialize(BinaryWriter writer)
    {
        var jpeg = textureValue?.EncodeJpeg() ?? [];
        writer.Write(width);
        writer.Write(height);
        writer.Write(jpeg.Length);
        writer.Write(jpeg);
    }
}
