namespace VornSpace;

/// <summary>Lets the answers of the device tools, and changes of the network, through to the game.</summary>
public sealed class ToolSDKHandler
{
    public ToolSDKHandler() =>
        VornListenerHandler.Instance.SetInterceptor(result => (IsToolResult(result.code), result));

    private static bool IsToolResult(int code) =>
        code
            is (>= ToolSDK.AUDIO_RECORD_SUC and <= ToolSDK.AUDIO_PLAY_COMPLETE)
                or ToolSDK.PUSH_TOKEN
                or (>= ToolSDK.NOTCH_SUC and <= ToolSDK.OPEN_NOTCH_SUC)
                or (>= ToolSDK.BATTERY_INFO_SUC and <= ToolSDK.CHECK_PERMISSION_FAIL)
                or (>= ToolSDK.AD_LOAD_SUC and <= ToolSDK.AD_EXPIRED)
                or (>= ToolSDK.AD_SHOWN and <= ToolSDK.AD_EARNED)
                or ToolSDK.WEBVIEW_EXIT_CODE
                or VornSDKCode.Net_Type_Change;
}
