using System.Reflection;
using System.Runtime.Loader;

namespace Orix.Testing;

/// <summary>Loads its own copy of every assembly that holds the shell's process-wide state.</summary>
internal sealed class IsolatedContext() : AssemblyLoadContext("Sandbox", isCollectible: true)
{
    // The SQLite wrapper caches its table mappings by type name; its native binding stays shared.
    public static bool Isolates(AssemblyName assembly) =>
        assembly.Name is { } name and not ("Orix.Testing.Peers" or "Orix.Sample.Backend")
        && name.Split('.')[0] is "Stage" or "Orix" or "SQLite-net";

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        var path = Path.Combine(AppContext.BaseDirectory, assemblyName.Name + ".dll");
        return Isolates(assemblyName) && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
