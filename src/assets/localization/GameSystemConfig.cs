using Stage;

namespace Localization;

/// <summary>The application's bundle prefix length and the languages that it offers in each area.</summary>
public sealed class GameSystemConfig : DataAsset
{
    public static GameSystemConfig? Config;

    /// <summary>The bytes that precede the data in every bundle file, when bundles are flagged as encrypted.</summary>
    public int BinaryOffset = 5;

    public List<MultiLanguageConfig> MultiConfig = [];

    /// <summary>For authoring tools; not read at run time.</summary>
    public List<MultiLanguageConfig> EditorMultiConfig = [];

    public static void LoadGamesystemconfig() =>
        Config ??= BuiltInResources.Load<GameSystemConfig>("Launcher/GameSystemConfig");
}
