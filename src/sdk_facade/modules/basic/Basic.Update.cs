using Stage;
using VornSpace;
using CoreLog = VAdev.Log.Log;

namespace Tavo.Orix.SDK.Modules;

public abstract partial class Basic
{
    public void CheckUpdate() => SDKManager.Call<SDKResponse>("CheckUpdate", new SDKRequest(), null);

    public void GetHotUpdateInfo(Action<GetHotUpdateInfoResponse>? callback) =>
        SDKManager.Call("GetHotUpdateInfo", new SDKRequest(), callback);

    /// <summary>Installs the update that was found, or opens its page and quits.</summary>
    public virtual void ForceUpdate() => VornSDK.ForceUpdate();

    /// <summary>Asks whether this application is too old. A refused or unreadable reply counts as no; only a transport failure is an error.</summary>
    public virtual void CheckForceUpdate(Action<bool>? callback, Action<string>? errorCallback) =>
        VornNetwork.Instance.DoGet(
            VornSDKUrls.Get_Hotupdate_Info_Url,
            result => OnGetHotUpdateSuc(result, callback),
            error => errorCallback?.Invoke(error),
            true,
            true
        );

    public void OnGetHotUpdateSuc(string result, Action<bool>? callback) =>
        callback?.Invoke(AsksForUpdate(VornNetworkBean.Parse(result)));

    /// <summary>Records the forced update of an information reply and tells whether this application is older.</summary>
    public bool CForceUpdate(JsonMap data)
    {
        if (!AssetsUpdateHandler.RecordForcedUpdate(data))
        {
            CoreLog.Info("force version is empty, not need force update");
            return false;
        }

        if (!AssetsUpdateHandler.IsBelowForcedVersion())
            return false;

        CoreLog.Info("cur version:" + App.Version);
        CoreLog.Info("force update version:" + AssetsUpdateHandler.force_update_version);
        return true;
    }

    private bool AsksForUpdate(VornNetworkBean reply)
    {
        try
        {
            return reply.IsSuccess() && reply.GetData() is { } data && CForceUpdate(data);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            return false;
        }
    }
}
