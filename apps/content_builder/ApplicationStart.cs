using System.Text.Json;
using Stage;
using VornSpace;

namespace Orix.Content;

/// <summary>What the player and the launch read outside the bundles before the first frame, without which a player sees only an error.</summary>
internal static class ApplicationStart
{
    public const string InfoFileName = "app.json";

    private const string Settings = nameof(VornConfigScriptable);

    /// <summary>Call it once the resources are known to load, so that what is left to find is what is missing or of another class.</summary>
    /// <param name="source">The source folder as given, so that the problems name the files of the source.</param>
    public static void Check(string source)
    {
        List<string> problems = [];
        var info = Path.Combine(source, InfoFileName);
        var resources = Path.Combine(source, BuiltInResources.FolderName);
        var startScene = StartSceneOf(info, problems);
        if (startScene is not null && ContentSource.ClassAt(resources, startScene, typeof(SceneTemplate)) is null)
            problems.Add(
                $"{Path.Combine(resources, startScene + ".scene.json")}: There is no such scene, though {info} names \"{startScene}\" as the start scene."
            );

        // The shell's own resources count too: where it has a default, a source without the file lacks nothing.
        if (ContentSource.ClassAt(resources, Settings, typeof(VornConfigScriptable)) is null)
        {
            var file = Path.Combine(resources, Settings + ".data.json");
            problems.Add(
                ContentSource.ClassAt(resources, Settings, typeof(Asset)) is { } other
                    ? $"{file}: It holds a {other.Name}, but the SDK reads its settings from a {Settings}."
                    : $"{file}: There is no such file, from which the SDK reads its settings. Without it, the SDK asks {new VornConfigScriptable().domain} for its init, as its defaults say, and where nothing answers there the launch stops."
            );
        }
        if (problems.Count > 0)
            throw new BuildException(string.Join('\n', problems));
    }

    private static string? StartSceneOf(string info, List<string> problems)
    {
        if (!File.Exists(info))
        {
            problems.Add($"{info}: There is no such file. It names the application and its start scene.");
            return null;
        }
        try
        {
            if (AppInfo.Parse(File.ReadAllText(info)).StartScene is [_, ..] startScene)
                return startScene;
            problems.Add(
                $"{info}: It names no \"startScene\", the scene among the resources that the player opens first."
            );
        }
        catch (JsonException error)
        {
            problems.Add($"{info}: The player cannot read it: {Json.MessageOf(error)}");
        }
        return null;
    }
}
