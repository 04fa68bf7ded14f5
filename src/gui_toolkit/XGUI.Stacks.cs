/*
 * Saves and restores GUI state around nested begin and end calls. Each begin call pushes the value
 * in force on a static stack for its kind, and the matching end call puts it back, so pairs must
 * close in reverse order and within the same pass. Change checks also hand their result on to the
 * check around them. Listeners nest in a list, through which NotifyDataWillChange walks from the
 * innermost outwards. ResetGlobalState abandons whatever is open.
 */
namespace Engine.Orix.GUIExtensions;

public static partial class XGUI
{
    private static readonly Stack<bool> changedStack = [];
    private static readonly Stack<bool> enabledStack = [];
    private static readonly Stack<Color> colorStack = [];
    private static readonly Stack<Color> backgroundColorStack = [];
    private static readonly Stack<Color> contentColorStack = [];
    private static readonly List<DataChangeListenerInfo> dataWillChangeListeners = [];

    /// <summary>Forgets every open check, listener and saved value. The values in force stay.</summary>
    public static void ResetGlobalState()
    {
        changedStack.Clear();
        // Unlike Enabled and the tints, this flag is itself reset.
        Changed = false;
        // Dropped without recycling: NotifyDataWillChange still reads a listener after its
        // callback, and that callback may be what led here.
        dataWillChangeListeners.Clear();
        enabledStack.Clear();
        colorStack.Clear();
        backgroundColorStack.Clear();
        contentColorStack.Clear();
        InvokeLogged(OnResetGlobalState);
    }

    public static void BeginChangeCheck()
    {
        changedStack.Push(Changed);
        Changed = false;
    }

    /// <summary>Whether a control changed since the matching begin call. An outer check sees the change too.</summary>
    public static bool EndChangeCheck()
    {
        // Read before the outer value is merged in. With true saved and no edit since, this
        // returns false while Changed goes back to true.
        var changed = Changed;
        if (changedStack.TryPop(out var before))
            Changed |= before;
        else
            StageConsole.Error("Change stack is empty, did you call BeginChangeCheck first?");
        return changed;
    }

    /// <summary>A nested group can disable, but never enable again.</summary>
    public static void BeginDisabledGroup(bool disabled)
    {
        enabledStack.Push(Enabled);
        Enabled &= !disabled;
    }

    public static void EndDisabledGroup() => Enabled = Restore(enabledStack, Enabled);

    /// <summary>
    /// Replaces the tint in force instead of multiplying with it; the outer tint returns at
    /// EndColor.
    /// </summary>
    public static void BeginColor(Color color)
    {
        colorStack.Push(Color);
        Color = color;
    }

    public static void EndColor() => Color = Restore(colorStack, Color);

    public static void BeginBackgroundColor(Color color)
    {
        backgroundColorStack.Push(BackgroundColor);
        BackgroundColor = color;
    }

    public static void EndBackgroundColor() => BackgroundColor = Restore(backgroundColorStack, BackgroundColor);

    public static void BeginContentColor(Color color)
    {
        contentColorStack.Push(ContentColor);
        ContentColor = color;
    }

    public static void EndContentColor() => ContentColor = Restore(contentColorStack, ContentColor);

    /// <summary>Until the end call, the callback hears of each edit before the control returns the new value.</summary>
    public static void BeginDataWillChangeListerner(Action callBack, bool notifyParent)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        // Spawn may hand out a listener that was used before, so each of its fields is set anew.
        var listener = GUIPool<DataChangeListenerInfo>.Spawn();
        (listener.Callback, listener.NotifyParent, listener.DataChanged) = (callBack, notifyParent, false);
        dataWillChangeListeners.Add(listener);
    }

    public static void NotifyDataWillChange()
    {
        // A callback may reset the state, which empties the list.
        for (var i = dataWillChangeListeners.Count - 1; i >= 0 && i < dataWillChangeListeners.Count; i--)
        {
            var listener = dataWillChangeListeners[i];
            // Set before the callback runs, so the edit counts even if the callback throws; the
            // exception is logged and does not stop the walk.
            listener.DataChanged = true;
            InvokeLogged(listener.Callback);
            if (!listener.NotifyParent)
                break;
        }
    }

    /// <summary>Whether the innermost listener was notified.</summary>
    public static bool EndDataWillChangeListerner()
    {
        if (dataWillChangeListeners is not [.., var listener])
        {
            StageConsole.Error("Data will change stack is empty, did you call BeginDataChangedCheck first?");
            return false;
        }

        dataWillChangeListeners.RemoveAt(dataWillChangeListeners.Count - 1);
        // The pool must not keep alive what the callback captured.
        listener.Callback = null;
        GUIPool<DataChangeListenerInfo>.Recycle(listener);
        return listener.DataChanged;
    }

    /// <summary>
    /// An empty stack, as after a reset inside an open pair, leaves the current value in force and
    /// logs nothing.
    /// </summary>
    private static T Restore<T>(Stack<T> saved, T current) => saved.TryPop(out var value) ? value : current;

    private static void InvokeLogged(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception error)
        {
            StageConsole.Exception(error);
        }
    }

    /// <summary>A disabled group for a <c>using</c> block.</summary>
    public struct DisabledScope : IDisposable
    {
        /// <summary>
        /// A second Dispose would pop the value of an outer group. The flag belongs to one copy of
        /// the struct, so only one copy may be disposed.
        /// </summary>
        private bool disposed;

        public DisabledScope(bool disabled) => BeginDisabledGroup(disabled);

        public void Dispose()
        {
            if (!disposed)
                EndDisabledGroup();
            disposed = true;
        }
    }

    private sealed class DataChangeListenerInfo
    {
        public Action? Callback;
        public bool NotifyParent;
        public bool DataChanged;
    }
}
