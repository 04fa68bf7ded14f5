namespace NetMonitor;

/// <summary>A plain singleton that is made on first use.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static T? m_instance;

    public static T Instance
    {
        get
        {
            if (m_instance is not null)
                return m_instance;
            var made = m_instance = new T();
            made.Init();
            return made;
        }
    }

    /// <summary>Forgets the instance without disposing it.</summary>
    public static void Release() => m_instance = null;

    public void DestroySelf()
    {
        Dispose();
        Release();
    }

    public virtual void Init() { }

    public abstract void Dispose();
}
