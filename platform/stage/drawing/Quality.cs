namespace Stage;

/// <summary>The settings that trade looks for speed. Each of them changes what is drawn or when.</summary>
public static class Quality
{
    public const int MaxTextureReduction = 3;

    private static readonly (string Name, int TextureReduction, bool AntiAliasing)[] levels =
    [
        ("Low", 1, false),
        ("Medium", 0, false),
        ("High", 0, true),
    ];

    public static IReadOnlyList<string> LevelNames { get; } = [.. levels.Select(level => level.Name)];
    public static int Level { get; private set; } = levels.Length - 1;

    /// <summary>How often the sides of textures with mipmaps are halved for drawing, from 0 to 3.</summary>
    public static int TextureReduction
    {
        get;
        set => field = Math.Clamp(value, 0, MaxTextureReduction);
    }

    /// <summary>Whether the edges of shapes are smoothed. Text always is.</summary>
    public static bool AntiAliasing { get; set; } = true;

    /// <summary>Whether a frame waits for the display's refresh, where the host can.</summary>
    public static bool VerticalSync { get; set; } = true;

    /// <summary>Switches to a level. Its texture reduction is optional, because that uploads every texture again.</summary>
    public static void SetLevel(int level, bool reuploadTextures = true)
    {
        Level = Math.Clamp(level, 0, levels.Length - 1);
        AntiAliasing = levels[Level].AntiAliasing;
        if (reuploadTextures)
            TextureReduction = levels[Level].TextureReduction;
    }
}
