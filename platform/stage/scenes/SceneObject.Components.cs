/*
 * Holds the components of a scene object in the order they were added, and finds them by type here
 * or along the tree of children and parents. Add lists a component, then attaches it, which may
 * run its creation and enabling steps before Add returns; Forget takes it out at the end of its
 * teardown. Send reaches components by method name through reflection.
 */
using System.Reflection;

namespace Stage;

public sealed partial class SceneObject
{
    private readonly List<Component> components = [];

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Calls the method that takes one text on each component of the named object.
    /// From a worker thread, the call is made in the next frame.
    /// </summary>
    public static void Send(string objectName, string method, string text)
    {
        if (!MainThread.IsCurrent)
        {
            // The object is looked up only when the posted call runs, so it need not exist yet.
            MainThread.Post(() => Send(objectName, method, text));
            return;
        }

        var delivered = false;
        // Copied because a receiver may add or destroy components, which would break enumeration
        // of the live list.
        foreach (var component in Find(objectName)?.components.ToArray() ?? [])
        {
            if (FindReceiver(component.GetType(), method) is not { } receiver)
                continue;
            // Set before the call, so a receiver that throws is logged for its exception and not
            // also reported as missing.
            delivered = true;
            Guard.Run(() => receiver.Invoke(component, BindingFlags.DoNotWrapExceptions, null, [text], null));
        }
        if (!delivered)
            StageConsole.Warning($"Nothing on \"{objectName}\" receives the message \"{method}\".");
    }

    /// <summary>Adds a component. <paramref name="configure"/> runs before its creation step.</summary>
    public T Add<T>(Action<T>? configure = null)
        where T : Component => (T)Add(typeof(T), configure is null ? null : component => configure((T)component));

    /// <inheritdoc cref="Add{T}"/>
    public Component Add(Type type, Action<Component>? configure = null)
    {
        // An object on which only Destroy was called still accepts components until its teardown
        // begins.
        ObjectDisposedException.ThrowIf(IsDying, this);
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract)
            throw new ArgumentException($"{type} is not a concrete component.", nameof(type));

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // Listed before it is attached, so that configure and the creation step can already find
        // it through Get.
        components.Add(component);
        component.AttachTo(this, configure);
        return component;
    }

    /// <summary>The first component that is a <typeparamref name="T"/>, which may be an interface.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>Searches this object, then its descendants, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in children)
        {
            // An inactive child hides its whole subtree, even active grandchildren. The object
            // where the search starts is not checked.
            if ((includeInactive || child.active) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <inheritdoc cref="GetInChildren{T}"/>
    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? parent?.GetInParents<T>();

    /// <summary>
    /// Comes after the component's OnDestroyed, which can therefore still find itself in the list.
    /// </summary>
    internal void Forget(Component component) => components.Remove(component);

    private static MethodInfo? FindReceiver(Type type, string method)
    {
        const BindingFlags anyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // GetMethod leaves out private methods declared in base classes, so each base is asked in
        // turn until Component is reached.
        return type == typeof(Component)
            ? null
            : type.GetMethod(method, anyInstance, [typeof(string)]) ?? FindReceiver(type.BaseType!, method);
    }

    private void Collect<T>(List<T> found, bool includeInactive)
    {
        // Own matches go in before those of the children, which gives the same depth-first order
        // as GetInChildren.
        found.AddRange(components.OfType<T>());
        foreach (var child in children)
        {
            if (includeInactive || child.active)
                child.Collect(found, includeInactive);
        }
    }
}
