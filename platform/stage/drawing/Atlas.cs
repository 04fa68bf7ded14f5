using System.Text.Json;

namespace Stage;

/// <summary>Sprites cut from one texture, found by name. Destroying it destroys the sprites and leaves the texture.</summary>
public sealed class Atlas(Texture texture) : Asset
{
    private readonly OrderedDictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public Texture Texture { get; } = texture;
    public IReadOnlyList<Sprite> Sprites => sprites.Values;

    /// <summary>
    /// Reads a layout such as <c>{ "sprites": { "coin": { "region": [x, y, width, height], "border": [left, top, right, bottom] } } }</c>,
    /// where the border is optional. Null when the layout is malformed.
    /// </summary>
    public static Atlas? Decode(ReadOnlySpan<byte> layout, Texture texture, string name = "")
    {
        var atlas = new Atlas(texture) { Name = name };
        try
        {
            foreach (var entry in JsonElement.Parse(layout).GetProperty("sprites").EnumerateObject())
            {
                var (x, y, width, height) = FourNumbers(entry.Value.GetProperty("region"));
                var (left, top, right, bottom) = entry.Value.TryGetProperty("border", out var border)
                    ? FourNumbers(border)
                    : default;
                atlas.Add(entry.Name, new Rect(x, y, width, height), new Edges(left, top, right, bottom));
            }
            return atlas;
        }
        catch (Exception e)
            when (e
                    is JsonException
                        or InvalidOperationException
                        or KeyNotFoundException
                        or FormatException
                        or ArgumentException
            )
        {
            atlas.DestroyNow();
            return null;
        }
    }

    public Sprite Add(string name, Rect region, Edges border = default)
    {
        if (sprites.ContainsKey(name))
            throw new ArgumentException($"The atlas already has a sprite named '{name}'.", nameof(name));
        return sprites[name] = new Sprite(Texture, region, border) { Name = name };
    }

    public Sprite? Find(string? name) => name is null ? null : sprites.GetValueOrDefault(name);

    protected override void OnDestroyed()
    {
        foreach (var sprite in sprites.Values)
            sprite.DestroyNow();
    }

    private static (float, float, float, float) FourNumbers(JsonElement list) =>
        list.GetArrayLength() == 4
            ? (list[0].GetSingle(), list[1].GetSingle(), list[2].GetSingle(), list[3].GetSingle())
            : throw new FormatException("Expected four numbers.");
}
