/*
 * Gives the launcher and the game logic one shared object for SDK calls and sign-in state. Most
 * methods pass straight on to a module of SDKManager, adding at most fixed property names or
 * arguments. The state is plain storage that other code fills in, and LogOut resets the part that
 * belongs to a signed-in player. ShowError and ClearCacheAndRestart build on ReStartGame for
 * recovery.
 */
using System.Globalization;
using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;
using VornSpace;

namespace Orix.Launcher;

/// <summary>The launcher's short cuts into the SDK facade, and the sign-in state that the game logic keeps there.</summary>
public sealed partial class SDKManagerExtend
{
    // Stored for the game logic.
    public readonly Dictionary<string, SDKRequestEntry> requestDict = [];
    public Json_InitExtraDataUpdate? InitExtraDataInfo;
    /// <summary>
    /// LogOut clears this one but leaves SDKCallBack in place.
    /// </summary>
    public Action? shareCallBack;
    public Action<string, string, Dictionary<string, object?>>? SDKCallBack;

    public static SDKManagerExtend Instance => field ??= new();

    /// <summary>Whether launch steps are sent.</summary>
    public bool IsSDK { get; set; }

    public bool IsSDKLogined { get; set; }

    public string? PlatformId { get; set; }

    /// <summary>
    /// Null at the start and again after LogOut, so readers must allow for a missing player.
    /// </summary>
    public PlatFormUserInfo? PlatFormUser { get; set; }

    /// <summary>
    /// A fixed answer; nothing is detected at run time.
    /// </summary>
    public PlatformKind SystemPlatform => PlatformKind.Windows;

    /// <summary>Nothing in the shell supplies one.</summary>
    public Json_DynamicUpdate? UpdateInfo { get; }

    /// <summary>
    /// Sends the number directly, without the routing table, so no Adjust or Facebook report goes
    /// with it. IsSDK is not checked here, so a caller that honours it must test it first.
    /// </summary>
    public void GameStepInfo(int stepInfo, Dictionary<string, object?>? args = null) =>
        SDKManager.GameRecode.GameStep(stepInfo.ToString(CultureInfo.InvariantCulture), args);

    /// <summary>
    /// The user id is read from the SDK cache at the moment of the call, so it must be filled in by
    /// then. The role id goes out under two names.
    /// </summary>
    public void LoginStep(string serverId, string roleId) =>
        SDKManager.GameRecode.LoginStep(
            new Dictionary<string, object?>
            {
                ["user_id"] = VornSDKCache.vorn_uid,
                ["server_id"] = serverId,
                ["role_id"] = roleId,
                ["role_uid"] = roleId,
                ["step"] = "login",
            }
        );

    public void RegisterStep(string serverId, string roleId, string nickname) =>
        SDKManager.GameRecode.RegisterStep(
            new Dictionary<string, object?>
            {
                ["user_id"] = VornSDKCache.vorn_uid,
                ["server_id"] = serverId,
                ["roleId"] = roleId, // The analytics service knows it by this spelling here.
                ["role_uid"] = roleId,
                ["nickname"] = nickname,
                ["step"] = "register",
            }
        );

    /// <summary>Reports nothing.</summary>
    public void PayStep(string productId, string orderId, float price, int amount, string roleId) { }

    /// <summary>
    /// The list is only tested for null and is not kept.
    /// </summary>
    public void SetGoodsList(object? product_list)
    {
        if (product_list is null)
            StageConsole.Error("product_list不存在");
    }

    public void ShowWebPage(string address) => SDKManager.Basic.ShowWebPage(address, false);

    public void ShowRewardVideo(
        string adId,
        Dictionary<string, object?>? param,
        Advertising.RewardedVideoAd rewardedVideoAd
    ) => SDKManager.Advertising.ShowRewardVideo(adId, param, rewardedVideoAd);

    public void OpenCustomerServiceConversation() => SDKManager.Community.OpenCustomerServiceConversation();

    public void LogOut()
    {
        // The result of the logout is ignored: the local state is reset without looking at it.
        // IsSDK, requestDict and InitExtraDataInfo keep their values.
        SDKManager.Account.Logout(_ => { });
        (IsSDKLogined, PlatformId, PlatFormUser, shareCallBack) = (false, null, null, null);
    }

    /// <summary>Deletes the preferences, and no files.</summary>
    public void ClearCache() => SDKManager.Basic.ClearCache();

    /// <summary>
    /// ShowError hands this method to the dialog as an Action, so it must stay without parameters.
    /// </summary>
    public void ReStartGame() => SDKManager.Basic.Restart();

    public void Exit() => SDKManager.Basic.Exit();

    /// <summary>Confirm runs the action, or restarts when there is none; close restarts.</summary>
    public void ShowError(string error, Action? action = null) =>
        SimpleDialogWindow.OpenDialog(error, action ?? ReStartGame, ReStartGame);

    /// <summary>
    /// The preferences go first, so that the restarted game does not begin with the old ones.
    /// </summary>
    internal void ClearCacheAndRestart()
    {
        ClearCache();
        ReStartGame();
    }
}
