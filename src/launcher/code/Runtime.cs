using System.Reflection;
using Stage;

namespace Orix.Launcher;

/// <summary>The modules in which the game logic looks up types by name. It registers them itself.</summary>
public static class Runtime
{
    public static readonly List<Assembly> AssemblyList = [];

    private static readonly Lock mLoader = new();

    public static void Add(Assembly module) => SetAssemblyList([module]);

    /// <summary>Appends them all.</summary>
    public static void SetAssemblyList(IEnumerable<Assembly> list)
    {
        lock (mLoader)
            AssemblyList.AddRange(list);
    }

    public static void Remove(Assembly module)
    {
        lock (mLoader)
            AssemblyList.Remove(module);
    }

    /// <summary>Asks the registered modules in order, then everything that is loaded.</summary>
    public static Type? GetType(string name, bool ignoreCase = false)
    {
        var type =
            AssemblyList
                .Select(module => module.GetType(name, false, ignoreCase))
                .FirstOrDefault(found => found is not null)
            ?? CodeLoader.FindType(name);
        if (type is null && AssemblyList.Count > 0)
            Log.warning($"{name} is null");
        return type;
    }

    public static object? Instance(Type? type, params object?[] arguments) =>
        Activator.CreateInstance(type!, arguments);

    public static object? Instance(string name, bool ignoreCase, params object?[] arguments) =>
        Instance(GetType(name, ignoreCase), arguments);

    public static T? Instance<T>(bool ignoreCase = false)
        where T : class => Instance<T>(typeof(T).Name, ignoreCase);

    public static T? Instance<T>(string name, bool ignoreCase = false)
        where T : class => GetType(name, ignoreCase) is { } type ? (T?)Activator.CreateInstance(type) : null;
}
