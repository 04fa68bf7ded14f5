using System.Reflection;

namespace Stage;

/// <summary>
/// The types of the loaded modules and of every assembly that builds on Stage, by name.
/// An assembly next to the program is loaded only when
/// one of its types is asked for, so a scene can name a component that no code has touched yet.
/// </summary>
internal static class TypeIndex
{
    private static readonly Dictionary<string, List<Entry>> ByShortName = new(StringComparer.OrdinalIgnoreCase);

    static TypeIndex()
    {
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*.dll").Order(StringComparer.Ordinal))
        {
            try
            {
                var outline = AssemblyOutline.Read(File.OpenRead(file), skipLibraries: true);
                Add(
                    outline,
                    new Lazy<Assembly>(() => CodeLoader.Home.LoadFromAssemblyName(new AssemblyName(outline.Name)))
                );
            }
            catch (BadImageFormatException)
            {
                // A native library.
            }
        }
    }

    public static void Add(AssemblyOutline outline, Assembly module) => Add(outline, new Lazy<Assembly>(module));

    /// <summary>The types with that full name or, without any namespace, that name.</summary>
    public static List<Type> Named(string name, bool ignoreCase = false)
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        lock (ByShortName)
        {
            return
            [
                .. ByShortName
                    .GetValueOrDefault(ShortName(name), [])
                    .Where(entry =>
                        entry.FullName.Equals(name, comparison) || ShortName(entry.FullName).Equals(name, comparison)
                    )
                    .Select(entry => entry.Assembly.Value.GetType(entry.FullName))
                    .OfType<Type>()
                    .Distinct(),
            ];
        }
    }

    private static void Add(AssemblyOutline outline, Lazy<Assembly> assembly)
    {
        lock (ByShortName)
        {
            foreach (var fullName in outline.TypeNames)
            {
                var name = ShortName(fullName);
                if (!ByShortName.TryGetValue(name, out var entries))
                    ByShortName[name] = entries = [];
                entries.Add(new Entry(fullName, assembly));
            }
        }
    }

    private static string ShortName(string fullName) => fullName[(fullName.AsSpan().LastIndexOfAny('.', '+') + 1)..];

    private sealed record Entry(string FullName, Lazy<Assembly> Assembly);
}
