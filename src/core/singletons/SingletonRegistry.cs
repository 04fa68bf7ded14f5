namespace VAdev.Utils;

/// <summary>The passes that the three registries share.</summary>
internal static class SingletonRegistry
{
    public static void ResetDataAll(List<ISingleton> registry) => Visit(registry, member => member.ResetDataI());

    public static void DestroyAll(List<ISingleton> registry)
    {
        Visit(registry, member => member.DestroyI());
        registry.Clear();
    }

    private static void Visit(List<ISingleton> registry, Action<ISingleton> visit)
    {
        for (var i = 0; i < registry.Count; )
        {
            var member = registry[i];
            visit(member);

            // A member that unregistered itself has left its place to the next one.
            if (i < registry.Count && ReferenceEquals(registry[i], member))
                i++;
        }
    }
}
