using System.Globalization;
using static VornSpace.VornSDKCode;
using static VornSpace.VornUtils;

namespace VornSpace;

// Accounts, servers, roles and payment.
public sealed partial class VornSDKImpl
{
    private const float ListInterval = 3;
    private const int LongestBurst = 4;

    private IUserAuth? _userAuth;
    private IServerInfo? _serverInfo;
    private IGameService? _gameService;
    private IPayment? _payment;
    private IVornConfiguration? _vornConfiguration;

    // Inside a guard, whose failure result answers an operation that would otherwise wait for good.
    private static T Ready<T>(T? handler)
        where T : class => handler ?? throw VornCore.NotReady();

    public override void LoginChannel() =>
        Serially(
            Login_Fail,
            () =>
            {
                base.LoginChannel();
                _userAuth?.LoginChannel();
            },
            logLine: "Login"
        );

    public bool Logout()
    {
        Log.i(nameof(Logout));
        return _userAuth?.Logout() ?? false;
    }

    public bool SwitchLogin()
    {
        Log.i(nameof(SwitchLogin));
        return _userAuth?.SwitchLogin() ?? false;
    }

    public void UnbindCharacter(string? serverId, string? roleId, string? serverPath)
    {
        if (
            IsInvalid(nameof(UnbindCharacter), Unbind_Char_Fail, nameof(serverId), serverId)
            || IsInvalid(nameof(UnbindCharacter), Unbind_Char_Fail, nameof(roleId), roleId)
            || IsInvalid(nameof(UnbindCharacter), Unbind_Char_Fail, nameof(serverPath), serverPath)
        )
            return;

        Serially(Unbind_Char_Fail, () => _userAuth?.UnbindCharacter(serverId, roleId, serverPath));
    }

    public override void GetRecentServerAndRole() =>
        Serially(
            Get_Recent_Server_And_Role_Fail,
            () =>
            {
                base.GetRecentServerAndRole();
                Ready(_serverInfo).GetRecentServerAndRole();
            }
        );

    public override void GetServerList(bool getRoleInfo) =>
        Serially(
            Get_Server_List_Fail,
            () =>
            {
                base.GetServerList(getRoleInfo);
                Ready(_serverInfo).GetServerList(getRoleInfo);
            },
            ListInterval
        );

    public override void GetServer(string? serverId, params string[]? otherIds)
    {
        if (
            IsInvalid(nameof(GetServer), Refresh_Server_Info_Fail, nameof(serverId), serverId)
            || IsInvalid(nameof(GetServer), Refresh_Server_Info_Fail, nameof(otherIds), otherIds)
        )
            return;

        Serially(
            Refresh_Server_Info_Fail,
            () =>
            {
                base.GetServer(serverId, otherIds);
                _serverInfo?.GetServer(serverId, otherIds);
            }
        );
    }

    public void GetServerCharNum(List<string>? serverIds)
    {
        Log.i("getCharNumOfServer");
        if (!IsInvalid(nameof(GetServerCharNum), Get_CharNum_Of_Server_Fail, nameof(serverIds), serverIds))
            _serverInfo?.GetServerCharNum(serverIds);
    }

    public void DeleteRoleInfoCache() => _serverInfo?.DeleteRoleInfoCache();

    public override void LoginServer(string? serverId)
    {
        if (IsInvalid(nameof(LoginServer), Login_Game_Server_Fail, nameof(serverId), serverId))
            return;

        Serially(
            Login_Game_Server_Fail,
            () =>
            {
                base.LoginServer(serverId);
                Ready(_gameService).LoginServer(serverId);
            }
        );
    }

    public void ReportRecentLoginServer(string? serverId)
    {
        if (IsInvalid(nameof(ReportRecentLoginServer), Report_Recent_Server_Fail, nameof(serverId), serverId))
            return;

        DebounceExecutor(
            nameof(ReportRecentLoginServer),
            () =>
            {
                Log.i(nameof(ReportRecentLoginServer));
                _gameService?.ReportRecentLoginServer(serverId);
            },
            executeFirst: false,
            t: 1,
            LongestBurst
        );
    }

    public override void GetGameNotices(string? langCode) =>
        Serially(
            Get_Game_Notices_Fail,
            () =>
            {
                var language = CheckLanguage(langCode);
                base.GetGameNotices(language);
                Ready(_gameService).GetGameNotices(language);
            },
            ListInterval
        );

    /// <summary>The channel hears of every report, the SDK server only of the last of a burst.</summary>
    public void ReportRoleInfo(VornRoleInfo roleInfo)
    {
        Log.i(nameof(ReportRoleInfo));
        DebounceExecutor(
            nameof(ReportRoleInfo),
            () => _gameService?.ReportRoleInfo(roleInfo),
            executeFirst: false,
            t: 2,
            LongestBurst
        );
        Channel.ReportRoleInfoToChannel(roleInfo);
    }

    public void ReportRoleInfo(string jsonData) => ReportRoleInfo(EncodeRoleInfo(jsonData, isReport: true));

    public override void GetProductList(string? langCode, string? currencyCode) =>
        Serially(
            Get_Product_List_Fail,
            () =>
            {
                var language = CheckLanguage(langCode);
                if (currencyCode is not null && !VornCurrencyCode.IsValid(currencyCode))
                    Log.w($"传入了未预定义的币种类型({currencyCode})，请确认接入是否正确！");
                base.GetProductList(language, currencyCode);
                Ready(_payment).GetProductList(language, currencyCode);
            },
            ListInterval
        );

    public void Pay(VornPayInfo payInfo) =>
        Serially(Pay_Fail, () => Ready(_payment).Pay(payInfo), logLine: "Pay " + payInfo?.Id);

    /// <summary>Throws when the text is not a purchase; its "RoleInfo" must be a text that holds the role's JSON.</summary>
    public void Pay(string jsonData)
    {
        var purchase = JsonValues.RequiredMap(jsonData);
        Pay(
            new VornPayInfo
            {
                Id = GetValueFromDic(purchase, "Id"),
                BuyNum = 1,
                CoinNum = purchase.RequiredInt("CoinNum"),
                CpExtra = GetValueFromDic(purchase, "CpExtra"),
                CpOrderId = GetValueFromDic(purchase, "CpOrderId"),
                RoleInfo = EncodeRoleInfo(purchase.RequiredString("RoleInfo"), isReport: false),
            }
        );
    }

    public override void GetAppInfo()
    {
        Log.i(nameof(GetAppInfo));
        base.GetAppInfo();
        _vornConfiguration?.GetAppInfo();
    }

    public void SetLanguage(string language) => _vornConfiguration?.SetLanguage(language);

    public Dictionary<string, string>? GetUserInfo() => _vornConfiguration?.GetUserInfo();

    public string? GetChannelId() => _vornConfiguration?.GetChannelId(Channel);

    public string? GetSubChannelId() => _vornConfiguration?.GetSubChannelId(Channel);

    public void DeleteAccount() => _vornConfiguration?.DeleteAccount();

    private static VornRoleInfo EncodeRoleInfo(string jsonData, bool isReport)
    {
        var role = JsonValues.RequiredMap(jsonData);
        return new VornRoleInfo
        {
            ReportType = isReport ? role.RequiredInt("ReportType") : 0,
            RoleId = GetValueFromDic(role, "RoleId"),
            RoleName = GetValueFromDic(role, "RoleName"),
            RoleLevel = GetValueFromDic(role, "RoleLevel"),
            ServerId = GetValueFromDic(role, "ServerId"),
            ServerName = GetValueFromDic(role, "ServerName"),
            VipLevel = GetValueFromDic(role, "VipLevel"),
            Power = GetValueFromDic(role, "Power"),
            MoneyNum = long.Parse(GetValueFromDic(role, "MoneyNum"), CultureInfo.InvariantCulture),
            CreateRoleTime = GetValueFromDic(role, "CreateRoleTime"),
            Extra = GetValueFromDic(role, "Extra"),
        };
    }

    // An unknown tag only draws a warning, because the server may know more languages than this SDK.
    private static string CheckLanguage(string? langCode)
    {
        checkNotNullParameter(langCode, nameof(langCode));
        if (!VornLangCode.IsValid(langCode))
            Log.w($"传入了未预定义的语言类型({langCode})，请确认接入是否正确！");
        return langCode;
    }
}
