using System.Reflection;
using System.Runtime.Loader;

namespace Orix.Testing;

/// <summary>Loads its own copy of every assembly that holds the shell's process-wide state.</summary>
internal sealed class IsolatedContext() : AssemblyLoadContext("Sandbox")
{
    public static bool Isolates(AssemblyName assembly) =>
        assembly.Name is { } name and not ("Orix.Testing.Peers" or "Orix.Sample.Backend")
        && name.Split('.')[0] is "Stage" or "Orix";

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        var path = Path.Combine(AppContext.BaseDirectory, assemblyName.Name + ".dll");
        return Isolates(assemblyName) && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
