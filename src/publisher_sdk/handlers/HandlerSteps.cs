using Stage;

namespace VornSpace;

/// <summary>The steps that every service handler takes: ask the SDK server, then report a success or a failure.</summary>
internal static class HandlerSteps
{
    public static void Post(
        string url,
        JsonMap parameters,
        Action<string> onReply,
        Action<string> onError,
        bool showLoading = true
    ) =>
        VornNetwork.Instance.DoPost(
            url,
            parameters,
            text => onReply(text),
            error => onError(error),
            showLoading,
            addCommon: true
        );

    public static void Report(int code, string data) => VornListenerHandler.Instance.OnResult(code, data);

    /// <param name="detail">The result's data; the message again when there is nothing more to say.</param>
    public static void Fail(int code, string message, string? detail = null) =>
        VornListenerHandler.Instance.OnFailResult(code, Error.Usable(message), detail ?? message);

    /// <summary>Whether a player is logged in; fails the operation when not.</summary>
    public static bool RequireLogin(int failCode)
    {
        if (VornSDKCache.IsChannelLogin())
            return true;

        Fail(failCode, VornTextCode.NEED_LOGIN);
        return false;
    }

    public static JsonMap RequiredData(this VornNetworkBean reply) =>
        reply.Data ?? throw new FormatException("The reply has no data object.");
}
