using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The base of the facade's modules, with their ways to the channel's extension functions and to Java.</summary>
public abstract class SdkModudle
{
    private static JavaObject? currentActivity;

    public static JavaObject CurrentActivity => currentActivity ??= JavaBridge.CurrentActivity;

    public string Name => GetType().Name;

    public virtual void Initialize() { }

    public virtual void Release() { }

    public virtual void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister) { }

    public string MethodPath(string methodName) => $"{Name}.{methodName}";

    /// <summary>Calls Java and waits for its reply: null when there is none, a failure when it cannot be read.</summary>
    public TResponse? Call<TResponse>(string interfaceName, SDKRequest request)
        where TResponse : SDKResponse =>
        CallActivity("CallSync", interfaceName, request) is { } reply && !string.IsNullOrWhiteSpace(reply)
            ? (TResponse)
                SDKManager.ReadReply(reply, typeof(TResponse), SDKManager.UnreadableReplyCode, plainTextSucceeds: false)
            : null;

    public void CallAsync(string interfaceName, SDKRequest request) =>
        CallActivity("CallASync", interfaceName, request);

    /// <summary>Waits for the next reply of an extension function, in place of whoever waited for it before.</summary>
    public void AddExtendMethodListener<T>(string extendMethodName, Action<T>? callback)
        where T : SDKResponse, new() =>
        QNVornSDKListener.ExtendFuncCallback[extendMethodName] = (code, data) =>
        {
            QNVornSDKListener.ExtendFuncCallback.Remove(extendMethodName);
            var response = new T();
            try
            {
                response.Analysis(code == VornSDKCode.Extend_Fuc_Suc ? 0 : code, data);
            }
            catch (Exception e)
            {
                StageConsole.Error(
                    SecretMask.Apply($"解析数据失败---方法名：{extendMethodName}---返回数据:{data}---{e}")
                );
            }

            callback?.Invoke(response);
        };

    /// <summary>Calls an extension function with a record's fields as parameters, and waits for its reply.</summary>
    private protected void CallExtension<T>(string method, object record, Action<T>? callback)
        where T : SDKResponse, new()
    {
        AddExtendMethodListener(method, callback);
        VornSDK.ExtendFunc(method, Json.ParseMap(RecordSerializer.Write(record)));
    }

    private static string? CallActivity(string kind, string interfaceName, SDKRequest request)
    {
        var json = RecordSerializer.Write(request);
        StageConsole.Info(SecretMask.Apply($"{kind}:{interfaceName},Args:{json}"));
        return CurrentActivity.Call<string>("CallSync", interfaceName, json);
    }
}
