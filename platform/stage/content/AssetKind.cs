namespace Stage;

/// <summary>What the files with one extension load as.</summary>
internal sealed record AssetKind(Type Type, bool HasSprites = false)
{
    public static readonly AssetKind Text = new(typeof(TextFile));
    public static readonly AssetKind Data = new(typeof(DataAsset));
    public static readonly AssetKind Template = new(typeof(ObjectTemplate));
    public static readonly AssetKind Scene = new(typeof(SceneTemplate));
    public static readonly AssetKind Picture = new(typeof(Texture), HasSprites: true);
    public static readonly AssetKind Atlas = new(typeof(Atlas), HasSprites: true);
    public static readonly AssetKind Shader = new(typeof(Shader));
    public static readonly AssetKind Sound = new(typeof(SoundClip));

    public static AssetKind Of(string path) =>
        Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".data" => Data,
            ".template" => Template,
            ".scene" => Scene,
            ".png" or ".jpg" or ".jpeg" => Picture,
            ".atlas" => Atlas,
            ".sksl" => Shader,
            ".wav" or ".ogg" or ".mp3" => Sound,
            _ => Text,
        };

    /// <summary>The asset path of a file: "Dialog.template.json" is "Dialog.template", the ".json" being only for editors.</summary>
    public static string PathOf(string file) =>
        file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && Of(file[..^5]) != Text ? file[..^5] : file;

    public static string WithoutExtension(string path) => path[..^Path.GetExtension(path.AsSpan()).Length];

    /// <summary>Whether such a file may yield that type, judged without loading it.</summary>
    public bool MayHold(Type wanted) =>
        Type.IsAssignableTo(wanted) || wanted.IsAssignableTo(Type) || (HasSprites && wanted == typeof(Sprite));
}
