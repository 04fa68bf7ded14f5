namespace WQSDKSpace;

/// <summary>The entry point of the phone-account SDK.</summary>
public sealed class WQSDKInterface
{
    private static WQSDKInterface? _instance;

    private readonly WQSDK wqsdk = WQSDK.GetInstance();
    private string? pid;

    private WQSDKInterface() { }

    public static WQSDKInterface Instance() => _instance ??= new();

    /// <param name="mark">Ignored.</param>
    public void init(string? pid, string? mark, WQSDKCallback? sdkCallback)
    {
        this.pid = pid;
        WQSDK.sdkCallback = sdkCallback;
        WQUI.GetInstance().init();
        wqsdk.init();
    }

    public void login() => wqsdk.login();

    public string? getPid() => pid;
}
