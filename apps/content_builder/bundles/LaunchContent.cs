using Orix.Launcher;

namespace Orix.Content;

/// <summary>What the launch loads from the bundles of every game, without which a player sees only an error.</summary>
internal static class LaunchContent
{
    private const string Shaders = LoadShaderLaunchTask.BundleName;
    private const string Manager = LoadGameManagerLaunchTask.TemplatePath;

    /// <param name="folder">The source folder of the bundles, which the problems name.</param>
    public static void Check(BundleSet bundles, string folder)
    {
        List<string> problems = [];
        if (!bundles.All.Exists(bundle => Same(bundle.OriginName, Shaders)))
            problems.Add($"{folder}: There is no bundle \"{Shaders}\", from which the launch loads the shaders.");
        if (!bundles.All.Exists(bundle => bundle.Assets.Any(asset => Same(asset, $"{Manager}.template"))))
            problems.Add(
                $"{folder}: There is no template \"{Manager}\", from which the launch makes the game manager."
            );
        if (problems.Count > 0)
            throw new BuildException(string.Join('\n', problems));
    }

    // Bundles and assets are looked up in any letter case.
    private static bool Same(string name, string wanted) => name.Equals(wanted, StringComparison.OrdinalIgnoreCase);
}
