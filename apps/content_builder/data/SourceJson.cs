using System.Text.Json;
using System.Text.Json.Serialization;
using Stage;

namespace Orix.Content;

/// <summary>Reads the builder's own JSON files strictly, so that a slip of the pen is an error and not a default.</summary>
internal static class SourceJson
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    public static bool Is(string file, string extension) =>
        file.EndsWith(extension, StringComparison.OrdinalIgnoreCase);

    public static T Read<T>(string file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file), Format)
                ?? throw new JsonException("It holds no object.");
        }
        catch (JsonException error)
        {
            throw new BuildException($"{file}: {Json.MessageOf(error)}");
        }
    }
}
