namespace VornSpace;

// Accounts, servers, roles and payment.
public static partial class VornSDK
{
    /// <summary>Answers with 111 or 112.</summary>
    public static void LoginChannel() => Impl.LoginChannel();

    /// <summary>Answers with 161 or 162, unless the player backs out of the channel's prompt.</summary>
    public static void Logout()
    {
        if (!Impl.Logout())
            VornListenerHandler.Instance.OnResult(VornSDKCode.Logout_Suc, VornTextCode.LOGOUT_SUC);
    }

    /// <summary>False when the channel has no account switch.</summary>
    public static bool SwitchLogin() => Impl.SwitchLogin();

    /// <summary>Answers with 2601 or 2602.</summary>
    public static void DeleteAccount() => Impl.DeleteAccount();

    /// <summary>Answers with 2401 or 2402.</summary>
    public static void UnbindCharacter(string? serverId, string? roleId, string? serverPath) =>
        Impl.UnbindCharacter(serverId, roleId, serverPath);

    /// <summary>Answers with 2301 or 2302.</summary>
    public static void GetRecentServerAndRole() => Impl.GetRecentServerAndRole();

    /// <summary>Answers with 1201 or 1202.</summary>
    public static void GetServerList(bool getRoleInfo) => Impl.GetServerList(getRoleInfo);

    /// <summary>Answers with 2001 or 2002.</summary>
    public static void GetServer(string? serverId, params string[]? otherIds) => Impl.GetServer(serverId, otherIds);

    /// <summary>Answers with 2501 or 2502.</summary>
    public static void GetServerCharNum(List<string>? serverIds) => Impl.GetServerCharNum(serverIds);

    public static void DeleteRoleInfoCache() => Impl.DeleteRoleInfoCache();

    /// <summary>Answers with 1401 or 1402.</summary>
    public static void LoginServer(string? serverId) => Impl.LoginServer(serverId);

    /// <summary>Answers with 2901 or 2902, once for a burst of calls.</summary>
    public static void ReportRecentLoginServer(string? serverId) => Impl.ReportRecentLoginServer(serverId);

    /// <summary>Tells the channel at once and the SDK server after a pause. Only the channel answers, with 1601 or 1602.</summary>
    public static void ReportRoleInfo(VornRoleInfo roleInfo) => Impl.ReportRoleInfo(roleInfo);

    /// <inheritdoc cref="ReportRoleInfo(VornRoleInfo)"/>
    public static void ReportRoleInfo(string jsonData) => Impl.ReportRoleInfo(jsonData);

    /// <summary>Answers with 1301 or 1302.</summary>
    public static void GetGameNotices(string? langCode) => Impl.GetGameNotices(langCode);

    /// <inheritdoc cref="GetGameNotices(string)"/>
    public static void GetGameNotices(VornLangEnum langEnum) => GetGameNotices(TagOf(langEnum));

    /// <summary>Answers with 1501 or 1502.</summary>
    public static void GetProductList(string? langCode, string? currencyCode = null) =>
        Impl.GetProductList(langCode, currencyCode);

    /// <inheritdoc cref="GetProductList(string, string)"/>
    public static void GetProductList(VornLangEnum langEnum) => GetProductList(TagOf(langEnum));

    /// <inheritdoc cref="GetProductList(string, string)"/>
    public static void GetProductList(VornLangEnum langEnum, VornCurrencyEnum currencyEnum) =>
        GetProductList(TagOf(langEnum), VornCurrencyCode.GetCurrencyCodeMap()[currencyEnum]);

    /// <summary>Answers with 121 or 122.</summary>
    public static void Pay(VornPayInfo payInfo) => Impl.Pay(payInfo);

    /// <inheritdoc cref="Pay(VornPayInfo)"/>
    public static void Pay(string jsonData) => Impl.Pay(jsonData);

    /// <summary>Answers with 1701 or 1702.</summary>
    public static void GetAppInfo() => Impl.GetAppInfo();

    public static void SetLanguage(string language) => Impl.SetLanguage(language);

    public static void SetLanguage(VornLangEnum langEnum) => SetLanguage(TagOf(langEnum));

    public static Dictionary<string, string>? GetUserInfo() => Impl.GetUserInfo();

    public static string? GetChannelId() => Impl.GetChannelId();

    public static string? GetSubChannelId() => Impl.GetSubChannelId();

    private static string TagOf(VornLangEnum language) => VornLangCode.GetLangCodeMap()[language];
}
