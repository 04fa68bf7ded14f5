using Orix.Launcher;

namespace Orix.Content;

/// <summary>What the launch loads from the bundles of every game, without which a player sees only an error.</summary>
internal static class LaunchContent
{
    /// <param name="folder">The source folder of the bundles, which the problems name.</param>
    public static void Check(BundleSet bundles, string folder)
    {
        const string ShaderBundle = LoadShaderLaunchTask.BundleName;
        const string Manager = LoadGameManagerLaunchTask.TemplatePath;
        List<string> problems = [];
        if (!bundles.All.Exists(bundle => bundle.OriginName.Equals(ShaderBundle, StringComparison.OrdinalIgnoreCase)))
            problems.Add($"{folder}: There is no bundle \"{ShaderBundle}\", from which the launch loads the shaders.");
        if (
            !bundles.All.Exists(bundle =>
                bundle.Assets.Contains(Manager + ".template", StringComparer.OrdinalIgnoreCase)
            )
        )
            problems.Add(
                $"{folder}: There is no template \"{Manager}\", from which the launch makes the game manager."
            );
        if (problems.Count > 0)
            throw new BuildException(string.Join('\n', problems));
    }
}
