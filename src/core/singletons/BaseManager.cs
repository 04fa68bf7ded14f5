namespace VAdev.Utils;

/// <summary>A plain-object manager that is registered from its construction until <see cref="DestroyAll"/>.</summary>
public abstract class BaseManager : ISingleton
{
    /// <summary>The registry of every manager, in order of construction.</summary>
    public static class Manager
    {
        public static readonly List<ISingleton> LIST = [];
    }

    protected BaseManager() => Manager.LIST.Add(this);

    public static void ResetDataAll() => SingletonRegistry.ResetDataAll(Manager.LIST);

    public static void DestroyAll() => SingletonRegistry.DestroyAll(Manager.LIST);

    void ISingleton.ResetDataI() => ResetData();

    void ISingleton.DestroyI() => Destroy();

    public abstract void ResetData();
    public abstract void Destroy();
}
