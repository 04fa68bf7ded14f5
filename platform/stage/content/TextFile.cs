using System.Text;

namespace Stage;

/// <summary>A file as it stands, to be read as bytes or as UTF-8 text.</summary>
public sealed class TextFile(byte[] bytes) : Asset
{
    public byte[] Bytes { get; } = bytes;

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public override long MemorySize => Bytes.Length;
}
