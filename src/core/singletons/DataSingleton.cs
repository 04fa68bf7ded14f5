namespace VAdev.Utils;

/// <summary>A plain-object singleton, made on first access and kept for the life of the process.</summary>
public abstract class DataSingleton<T> : ISingleton
    where T : DataSingleton<T>, new()
{
    private static T? INSTANCE;

    public static T Instance
    {
        get
        {
            if (INSTANCE is null)
            {
                INSTANCE = new T();
                INSTANCE.Init();
                Manager.LIST.Add(INSTANCE);
            }
            return INSTANCE;
        }
    }

    /// <summary>Resets every data singleton, of whatever type.</summary>
    public static void ResetDataAll() => SingletonRegistry.ResetDataAll(Manager.LIST);

    /// <summary>Destroys and unregisters every data singleton; <see cref="Instance"/> still returns the same object.</summary>
    public static void DestroyAll() => SingletonRegistry.DestroyAll(Manager.LIST);

    void ISingleton.ResetDataI() => ResetData();

    void ISingleton.DestroyI() => Destroy();

    public abstract void Init();
    public abstract void ResetData();
    public abstract void Destroy();
}
