using System.Text;
using System.Text.Json;

namespace Stage;

/// <summary>The base of settings and tables whose stored fields come from a ".data.json" file.</summary>
public abstract class DataAsset : Asset
{
    /// <summary>The content of a file that loads as this asset. References to other objects are left out.</summary>
    public byte[] ToFile()
    {
        var fields = Json.Write(this)[1..];
        return Encoding.UTF8.GetBytes(
            $"{{\"$type\":{Json.Write(GetType().FullName)}{(fields == "}" ? "" : ",")}{fields}"
        );
    }

    /// <summary>Makes the asset that the file names, with its fields still unread.</summary>
    internal static DataAsset? Create(byte[] file, ContentReader reader) =>
        reader.TypeOf(ContentReader.Open(file), typeof(DataAsset)) is { } type
            ? (DataAsset)Shape.Of(type).Create()
            : null;

    /// <exception cref="JsonException">The file is not JSON.</exception>
    internal void Fill(byte[] file, ContentReader reader)
    {
        var json = ContentReader.Open(file);
        reader.ReadMembers(ref json, Shape.Of(GetType()), this);
        json.Read();
    }
}
