using Orix.Core;
using Stage;

namespace Orix.Launcher;

/// <summary>The language folder that stands in for "%L%" in asset paths under "Language".</summary>
public static class Language
{
    private const string ProjectPrefix = "Assets/Resources/";

    private static string current = "cn";

    public static string Current => current;

    /// <summary>The stored choice is the game logic's to read back.</summary>
    public static void SetLanguage(string language)
    {
        current = language;
        PlayerPrefsUtils.SetString("Language", language);
    }

    public static string ReplaceAssetPath(string assetPath) =>
        assetPath.StartsWith("Language", StringComparison.Ordinal) ? assetPath.Replace("%L%", current) : assetPath;

    /// <summary>"Assets/Resources/Language/cn/ui/bg.png" gives "Language/%L%/ui/bg"; a path outside a language folder gives "".</summary>
    public static string AssetPathToLanguagePath(string assetPath) =>
        assetPath.StartsWith(ProjectPrefix, StringComparison.Ordinal)
        && Path.ChangeExtension(assetPath[ProjectPrefix.Length..], null).Split('/', 3) is ["Language", _, var rest]
            ? $"Language/%L%/{rest}"
            : "";

    public static T? LoadAsset<T>(string assetPath)
        where T : Asset => BuiltInResources.Load<T>(ReplaceAssetPath(assetPath));
}
