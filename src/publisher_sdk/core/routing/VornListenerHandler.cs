using Stage;

namespace VornSpace;

/// <summary>Sees a result on its way, and answers whether to deliver it and in which form it travels on.</summary>
public delegate (bool Pass, VornResult Result) VornInterceptor(VornResult result);

/// <summary>The hub through which every result passes the interceptors, in order, on its way to the listeners.</summary>
/// <remarks>Main thread only. The tables are walked by index because a result may be routed from inside a walk.</remarks>
public sealed class VornListenerHandler
{
    private readonly List<VornSDKListener> callbackList = [];
    private readonly OrderedDictionary<VornInterceptor, int[]> interceptors = [];
    private readonly OrderedDictionary<IEvent, int[]> eventListeners = [];

    private VornListenerHandler() { }

    /// <summary>Hears of deliveries at once, a frame before the listeners do.</summary>
    public interface IEvent
    {
        void OnEvent(VornResult result);
    }

    public static VornListenerHandler Instance { get; } = new();

    public void SetListener(VornSDKListener listener, bool toTop = false)
    {
        if (!callbackList.Contains(listener))
            callbackList.Insert(toTop ? 0 : callbackList.Count, listener);
    }

    /// <param name="codes">The codes that the interceptor sees; none means all.</param>
    public void SetInterceptor(VornInterceptor interceptor, IEnumerable<int>? codes = null) =>
        interceptors[interceptor] = [.. codes ?? []];

    /// <param name="codes">The codes that the listener hears of; none means all.</param>
    public void SetEventListener(IEvent listener, IEnumerable<int>? codes = null) =>
        eventListeners[listener] = [.. codes ?? []];

    public bool RemoveListener(VornSDKListener listener) => LogRemoval("Listener", callbackList.Remove(listener));

    public bool RemoveInterceptor(VornInterceptor interceptor) =>
        LogRemoval("Interceptor", interceptors.Remove(interceptor));

    public bool RemoveEventListener(IEvent listener) => LogRemoval("EventListener", eventListeners.Remove(listener));

    public void OnResult(int code, string? data, bool dontIntercept = false) =>
        OnResult(new VornResult(code, data), dontIntercept);

    public void OnFailResult(int failCode, Error error, string? data, bool dontIntercept = false)
    {
        if (!VornSDKCode.Fail_Code_List.Contains(failCode))
            StageConsole.Warning($"Note! There is no fail code: {failCode} in List, Please check");
        OnResult(new VornResult(failCode, data, error), dontIntercept);
    }

    public void OnResult(VornResult result, bool dontIntercept = false)
    {
        if (dontIntercept)
        {
            IndeedToCallback(result);
            return;
        }

        // The walk goes on after a delivery or a drop: later interceptors act on results that are not theirs to pass.
        for (var i = 0; i < interceptors.Count; i++)
        {
            var (interceptor, codes) = interceptors.GetAt(i);
            if (!Admits(codes, result.code))
                continue;

            (var pass, result) = interceptor(result);
            result.data = VornLocalizationManager.GetLocalText(result.data);
            result.errRes.errMsg = VornLocalizationManager.GetLocalText(result.errRes.errMsg);
            if (pass)
                IndeedToCallback(result);
        }
    }

    /// <summary>Queues the result for each listener, then tells the event listeners.</summary>
    public void IndeedToCallback(VornResult result)
    {
        foreach (var listener in callbackList)
            VornSDKBridge.GetInstance().PostCallback(() => Deliver(listener, result));

        for (var i = 0; i < eventListeners.Count; i++)
        {
            var (listener, codes) = eventListeners.GetAt(i);
            if (Admits(codes, result.code))
                listener.OnEvent(result);
        }
    }

    private static void Deliver(VornSDKListener listener, VornResult result)
    {
        try
        {
            listener.OnResult(result);
            listener.OnResult(result.code, result.data);
        }
        catch (Exception e)
        {
            StageConsole.Error(SecretMask.Apply($"游戏处理回调异常，请检查回调处理代码 result={result}"));
            StageConsole.Error(SecretMask.Apply(e.ToString()));
        }
    }

    private static bool Admits(int[] codes, int code) => codes.Length == 0 || codes.Contains(code);

    private static bool LogRemoval(string kind, bool removed)
    {
        Log.t($"Remove {kind} :{removed}");
        return removed;
    }
}
