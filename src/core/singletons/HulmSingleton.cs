using Orix.Core;
using Stage;
using VAdev.Utils;

namespace XOrixCore;

/// <summary>The registry of every <see cref="HulmSingleton{T}"/>, in order of registration.</summary>
public static class Manager
{
    public static readonly List<ISingleton> LIST = [];
}

/// <summary>A singleton that lives as a component on a scene object; an <c>InitSingleton</c> call makes it.</summary>
public abstract class HulmSingleton<T> : Component, ISingleton
    where T : HulmSingleton<T>
{
    /// <summary>The latest instance, which may have been destroyed since.</summary>
    public static T? INSTANCE;

    public static T? Instance => INSTANCE;

    /// <summary>Makes the instance on a scene object of its own, unless a live one exists.</summary>
    /// <remarks>Not for the component's own creation step, where it would never return: pass the owner there.</remarks>
    public static void InitSingleton(bool bPerstay)
    {
        if (INSTANCE is { IsAlive: true })
            return;

        var owner = new SceneObject(typeof(T).Name);
        if (bPerstay && App.IsPlaying)
            owner.KeepAcrossScenes();
        INSTANCE = owner.GetOrAddComponent<T>();
        Register(INSTANCE);
    }

    /// <summary>Makes the object's component, added if need be, the instance.</summary>
    public static void InitSingleton(SceneObject obj)
    {
        var existing = obj.Get<T>();
        INSTANCE = existing ?? obj.Add<T>();
        if (existing is null || !Manager.LIST.Contains(existing))
            Register(INSTANCE);
    }

    /// <summary>Resets every component singleton, of whatever type.</summary>
    public static void ResetDataAll() => SingletonRegistry.ResetDataAll(Manager.LIST);

    public static void DestroyAll() => SingletonRegistry.DestroyAll(Manager.LIST);

    void ISingleton.ResetDataI() => ResetData();

    void ISingleton.DestroyI() => Destroy();

    public virtual void ResetData() { }

    public virtual void Init() { }

    /// <summary>The registry's tear-down hook. It does not remove the component: <c>Owner.Destroy()</c> does.</summary>
    public new virtual void Destroy() { }

    // A component that registers itself on creation is listed twice.
    protected override void OnDestroyed() => Manager.LIST.RemoveAll(member => ReferenceEquals(member, this));

    private static void Register(T instance)
    {
        instance.Init();
        Manager.LIST.Add(instance);
    }
}
