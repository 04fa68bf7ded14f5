/*
 * Keeps the handlers of touch events in one static table, keyed by event name, and lets a platform
 * subclass raise them through DispatchEvent. The public register and unregister methods are thin
 * fronts for AddEvent and RemoveEvent with a fixed key. As the table is static, all Touch modules
 * share it, and a handler stays until it is unregistered.
 */
using System.Numerics;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Touches that come from the host platform instead of from Stage.</summary>
public abstract class Touch : SdkModudle
{
    public const string TouchStartKey = "TouchStart";
    public const string TouchMoveKey = "TouchMove";
    public const string TouchEndKey = "TouchEnd";

    private static readonly Dictionary<string, List<Action<TouchListenerData>>> eventDic = [];

    public static void RegisterTouchStart(Action<TouchListenerData> handler) => AddEvent(TouchStartKey, handler);

    public static void RegisterTouchMove(Action<TouchListenerData> handler) => AddEvent(TouchMoveKey, handler);

    public static void RegisterTouchEnd(Action<TouchListenerData> handler) => AddEvent(TouchEndKey, handler);

    public static void UnRegisterTouchStart(Action<TouchListenerData> handler) => RemoveEvent(TouchStartKey, handler);

    public static void UnRegisterTouchMove(Action<TouchListenerData> handler) => RemoveEvent(TouchMoveKey, handler);

    public static void UnRegisterTouchEnd(Action<TouchListenerData> handler) => RemoveEvent(TouchEndKey, handler);

    public MultiTouchContent CreateMultiTouchContent(MultiTouchContentParam param) =>
        CreateMultiTouchContentInternal(param);

    protected static void AddEvent(string? name, Action<TouchListenerData> handler)
    {
        // The first handler of a name brings its list along, and later ones are appended. A
        // handler added twice is called twice and has to be removed twice.
        if (string.IsNullOrEmpty(name))
            Log.e("添加监听事件失败，事件名为空");
        else if (!eventDic.TryAdd(name, [handler]))
            eventDic[name].Add(handler);
    }

    protected static void RemoveEvent(string? name, Action<TouchListenerData> handler)
    {
        // Remove must get a delegate equal to the one registered. An unknown name and an unknown
        // handler both end in the log.
        if (string.IsNullOrEmpty(name))
            Log.e("移除监听事件失败，事件名为空");
        else if (eventDic.GetValueOrDefault(name)?.Remove(handler) != true)
            Log.e("移除监听事件失败，未注册对应的事件:" + name);
    }

    /// <summary>Calls the event's handlers, the latest first.</summary>
    protected static void DispatchEvent(string name, TouchListenerData data)
    {
        // Reverse copies the list before the first call, so a handler may register or unregister
        // during the dispatch. The change counts from the next event: with A and B registered, B
        // runs first, and A still runs even if B removes it.
        foreach (var handler in Enumerable.Reverse(eventDic.GetValueOrDefault(name) ?? []))
            handler?.Invoke(data);
    }

    protected abstract MultiTouchContent CreateMultiTouchContentInternal(MultiTouchContentParam param);

    public class TouchListenerData
    {
        public TouchData[]? changedTouches;
        public long timeStamp;
        public TouchData[]? touches;
    }

    public class TouchData
    {
        public int Identifier;
        public Vector2 Pos;
    }
}
