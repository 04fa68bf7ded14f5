using Stage;

namespace VornSpace;

/// <summary>The default channel's extension calls, which all succeed with a made-up reply.</summary>
public static class VornSDKDefaultExtend
{
    /// <summary>Lets a test build script the replies.</summary>
    public static ExtendHandler? handler;

    public delegate string? ExtendHandler(string funcName, IDictionary<string, object?> dictionary, string json);

    /// <summary>The reply travels as result 151; the return value is always null.</summary>
    public static string? ExtendFunc(string funcName, IDictionary<string, object?> dictionary)
    {
        var json = Json.Write(dictionary);
        var reply =
            handler is not null ? handler(funcName, dictionary, json)
            : funcName == "此处是扩展方法名" ? "此处是该扩展方法的模拟返回值"
            : $"调用扩展方法【{funcName}】成功，参数列表：{json}";
        VornListenerHandler.Instance.OnResult(VornSDKCode.Extend_Fuc_Suc, reply);
        return null;
    }
}
