using Stage;

namespace VornSpace;

// The first interceptor: it sees every result as it enters, tracks it, and never passes or changes it.
public sealed partial class ShuShuSDK
{
    private bool startDownloadHotCalled;

    private (bool Pass, VornResult Result) Intercept(VornResult result)
    {
        if (!mInited)
            return (false, result);

        if (result.code is VornSDKCode.Login_Suc_To_Game or VornSDKCode.Logout_Suc)
            InnerTrack(result.code);
        else if (StepOf(result.code) is not "" and var step)
            TrackResult(step, result);
        return (false, result);
    }

    private string StepOf(int code)
    {
        // Of an update's many progress results only the first is a step.
        if (code == VornSDKCode.Hot_Update_Ing && startDownloadHotCalled)
            return "";
        if (code is VornSDKCode.Hot_Update_Ing or VornSDKCode.Get_Hot_Update_Info_Suc)
            startDownloadHotCalled = code == VornSDKCode.Hot_Update_Ing;
        return ShuShuConstConfiguration.GetTrackingStep(code);
    }

    private void TrackResult(string step, VornResult result)
    {
        try
        {
            var properties = new JsonMap();
            if (VornSDKCode.Fail_Code_List.Contains(result.code))
                properties["extend_data"] = SecretMask.Apply(result.ToString());
            StepTrack(step, properties);
        }
        catch (Exception e)
        {
            Log.e($"VornSDK内部打点报错，code={result.code} step={step}");
            Log.e(e);
        }
    }

    private void InnerTrack(int code)
    {
        try
        {
            Track(
                "client_login_sdk_logs",
                new JsonMap
                {
                    ["platform_user_id"] = VornSDKCache.vorn_uid,
                    ["channel_user_id"] = VornSDKCache.channel_uid,
                    ["user_type"] = 1,
                    ["channel_id"] = VornSDKCache.channel_id,
                    ["phone_device"] = VornUtils.GetDeviceId(),
                    ["record_time"] = VornUtils.GetTimestamp(),
                    ["log_type"] = code == VornSDKCode.Logout_Suc ? 1 : 0,
                }
            );
        }
        catch (Exception e)
        {
            Log.e("VornSDK 登出成功 内部打点报错");
            Log.e(e);
        }
    }
}
