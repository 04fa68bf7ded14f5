using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json;

namespace Orix.Content;

/// <summary>Turns a source folder into an application folder, a CDN tree and a code package.</summary>
public static class ContentBuilder
{
    /// <summary>
    /// Safe to call at any time, also beside a running application: a build loads content and the game's code, so it
    /// works on a copy of Stage and the shell of its own.
    /// </summary>
    /// <exception cref="BuildException">The source is broken, in which case nothing is written, or a file is out of reach.</exception>
    public static BuildResult Build(BuildOptions options)
    {
        var entry = new BuildContext()
            .LoadFromAssemblyName(typeof(ContentBuilder).Assembly.GetName())
            .GetType(typeof(ContentBuilder).FullName!)!
            .GetMethod(nameof(BuildHere), BindingFlags.Static | BindingFlags.NonPublic)!
            .CreateDelegate<Func<string, (string? Result, string? Problems)>>();

        var (result, problems) = entry(JsonSerializer.Serialize(options));
        return result is null ? throw new BuildException(problems!) : JsonSerializer.Deserialize<BuildResult>(result)!;
    }

    // Our own types differ between the two contexts, so only texts cross.
    private static (string? Result, string? Problems) BuildHere(string options)
    {
        try
        {
            return (
                JsonSerializer.Serialize(new BuildRun(JsonSerializer.Deserialize<BuildOptions>(options)!).Execute()),
                null
            );
        }
        catch (Exception error) when (error is BuildException or IOException or UnauthorizedAccessException)
        {
            return (null, error.Message);
        }
    }

    private sealed class BuildContext() : AssemblyLoadContext("Content build")
    {
        protected override Assembly? Load(AssemblyName name)
        {
            var file = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
            return name.Name?.Split('.')[0] is "Stage" or "Orix" && File.Exists(file)
                ? LoadFromAssemblyPath(file)
                : null;
        }
    }
}
