using Stage;

namespace VornSpace;

/// <summary>The singleton, the guards by method name, and the analytics step that each operation starts with.</summary>
public abstract class VornSdkBaseImpl<T>
    where T : VornSdkBaseImpl<T>, new()
{
    private static T? _instance;

    private readonly Dictionary<string, SerialExecute> _methodExecutors = [];
    private readonly Dictionary<string, Debounce> _methodDebounceExecutors = [];
    private readonly Dictionary<string, Throttle> _methodThrottleExecutors = [];

    public static T GetInstance() => _instance ??= new T();

    public virtual void SetListener(VornSDKListener? listener) { }

    public virtual void PreInit() { }

    public virtual void Init(bool isDebug, string? initUrl) { }

    public virtual void GetInitExtraData() => AutoLogGameStepInfo("-20210");

    public virtual void GetGameResUpdataInfo(string? version) => AutoLogGameStepInfo("-30100");

    public virtual void StartDownloadGameRes() => AutoLogGameStepInfo("-30111");

    public virtual void GetHotUpdateInfo() => AutoLogGameStepInfo("-40100");

    public virtual void StartHotUpdate() => AutoLogGameStepInfo("-40200");

    public virtual void GetHotUpdateInfo2() => AutoLogGameStepInfo("-40100");

    public virtual void StartHotUpdate2() => AutoLogGameStepInfo("-40200");

    public virtual void ForceUpdate() => AutoLogGameStepInfo("-40104");

    public virtual void GetDownloadInfo(string cdn, string dir) => AutoLogGameStepInfo("-70100");

    public virtual void StartDownload(int threads) => AutoLogGameStepInfo("-70200");

    public virtual void LoginChannel() => AutoLogGameStepInfo("-50100");

    public virtual void GetGameNotices(string? langCode) => AutoLogGameStepInfo("-50200");

    public virtual void GetRecentServerAndRole() => AutoLogGameStepInfo("-50302");

    public virtual void GetServerList(bool getRoleInfo) => AutoLogGameStepInfo("-60100");

    public virtual void GetServer(string? serverId, params string[]? otherIds) => AutoLogGameStepInfo("-60110");

    public virtual void LoginServer(string? serverId) => AutoLogGameStepInfo("-60200");

    public virtual void GetAppInfo() => AutoLogGameStepInfo("-60500");

    public virtual void GetProductList(string? langCode, string? currencyCode) => AutoLogGameStepInfo("-60600");

    protected void AutoLogGameStepInfo(string step, JsonMap? dict = null)
    {
        if (ShuShuSDK.IsInit)
            ToolSDK.GetInstance().GameStepInfo(step, dict);
    }

    /// <summary>Runs the action in its turn; an exception in it becomes the result <paramref name="errCode"/>.</summary>
    /// <param name="interval">The seconds between two runs, fixed by the method's first call.</param>
    protected void SerialExecutor(string methodName, int errCode, Action action, float interval = 1) =>
        GuardOf(_methodExecutors, methodName, () => new(interval))
            .Execute(() =>
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    StageConsole.Warning(SecretMask.Apply($"An exception occurred in {methodName}: {e}"));
                    VornListenerHandler.Instance.OnResult(errCode, "Internal Exception");
                }
            });

    protected void DebounceExecutor(string methodName, Action action, bool executeFirst, float t, int maxCount) =>
        GuardOf(_methodDebounceExecutors, methodName, () => new(executeFirst)).Execute(action, t, maxCount);

    protected void ThrottleExecutor(string methodName, Action action, float t) =>
        GuardOf(_methodThrottleExecutors, methodName, () => new(t)).Execute(action);

    private static TGuard GuardOf<TGuard>(Dictionary<string, TGuard> guards, string methodName, Func<TGuard> make) =>
        guards.TryGetValue(methodName, out var guard) ? guard : guards[methodName] = make();
}
