using System.Reflection;
using System.Runtime.Loader;

namespace Stage;

/// <summary>Loads code modules from bytes, next to the application's own assemblies, and finds types in all of them.</summary>
public static class CodeLoader
{
    // A context that can be unloaded may only be referred to by others that can, and two that refer to each other are
    // never unloaded: modules would refer to the home and the home's state to them. So an unloadable home takes them itself.
    private static readonly AssemblyLoadContext Context = Home.IsCollectible ? Home : new ModuleContext();

    private static readonly List<Assembly> Modules = [];

    /// <summary>The load context of the application's own assemblies, which need not be the default one.</summary>
    internal static AssemblyLoadContext Home => AssemblyLoadContext.GetLoadContext(typeof(CodeLoader).Assembly)!;

    /// <summary>What is loaded now: the application's assemblies, the modules and the base library, each name once.</summary>
    public static IEnumerable<Assembly> Loaded =>
        Home
            .Assemblies.Concat(LoadedModules())
            .Concat(AssemblyLoadContext.Default.Assemblies)
            .DistinctBy(assembly => assembly.GetName().Name);

    /// <summary>
    /// Loads a module, or an assembly that a later module depends on. An assembly that the application already has
    /// is shared, never loaded a second time. Check bytes from outside with <see cref="ModuleSignature"/> first.
    /// </summary>
    /// <exception cref="BadImageFormatException">The bytes are not an assembly.</exception>
    public static Assembly Load(byte[] image)
    {
        var outline = AssemblyOutline.Read(new MemoryStream(image));
        if (FindAtHome(new AssemblyName { Name = outline.Name }) is { } shared)
            return shared;

        var module = Context.LoadFromStream(new MemoryStream(image));
        lock (Modules)
            Modules.Add(module);
        TypeIndex.Add(outline, module);
        return module;
    }

    /// <summary>The type of that full name in the loaded modules, the application or the base library, or null.</summary>
    public static Type? FindType(string name, bool ignoreCase = false) =>
        LoadedModules()
            .Select(module => module.GetType(name, false, ignoreCase))
            .FirstOrDefault(type => type is not null)
        ?? TypeIndex
            .Named(name, ignoreCase)
            .FirstOrDefault(type =>
                name.Equals(type.FullName, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal)
            )
        ?? Type.GetType(name, FindAssembly, null, false, ignoreCase);

    private static Assembly? FindAssembly(AssemblyName name) =>
        LoadedModules().FirstOrDefault(module => module.GetName().Name == name.Name) ?? FindAtHome(name);

    private static Assembly[] LoadedModules()
    {
        lock (Modules)
            return [.. Modules];
    }

    private static Assembly? FindAtHome(AssemblyName name)
    {
        try
        {
            return Home.LoadFromAssemblyName(name);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    private sealed class ModuleContext() : AssemblyLoadContext("Modules")
    {
        protected override Assembly? Load(AssemblyName name) => FindAtHome(name);
    }
}
