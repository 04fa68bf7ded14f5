using System.Text.Json;

namespace Stage;

/// <summary>What an application says about itself.</summary>
public sealed record AppInfo
{
    public string Name { get; init; } = "Stage";

    public string Company { get; init; } = "";

    /// <summary>A reverse-domain name, such as "org.example.game".</summary>
    public string Identifier { get; init; } = "";

    public string Version { get; init; } = "1.0.0";

    public string StartScene { get; init; } = "";

    /// <summary>Reads an application's "app.json", with comments and trailing commas; members that it does not know are left alone.</summary>
    /// <exception cref="JsonException">The text is not JSON, or not an object of texts where it names a member.</exception>
    public static AppInfo Parse(string text)
    {
        // By hand: setting the serializer up for one record would take a tenth of the start.
        var lenient = new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        using var document = JsonDocument.Parse(text, lenient);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("It holds no object.");

        var info = new AppInfo();
        foreach (var member in document.RootElement.EnumerateObject())
            info = info.With(member);
        return info;
    }

    private AppInfo With(JsonProperty member)
    {
        return member.Name.ToLowerInvariant() switch
        {
            "name" => this with { Name = Text() },
            "company" => this with { Company = Text() },
            "identifier" => this with { Identifier = Text() },
            "version" => this with { Version = Text() },
            "startscene" => this with { StartScene = Text() },
            _ => this,
        };

        string Text() =>
            member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString()!,
                JsonValueKind.Null => throw new JsonException($"Its \"{member.Name}\" is null."),
                _ => throw new JsonException($"Its \"{member.Name}\" is not a text."),
            };
    }
}
