using Stage;

namespace VornSpace;

/// <summary>A distribution channel: its accounts, its store and its settings. Slow work answers later, with a result.</summary>
public interface IChannel
{
    /// <summary>Whether the channel's native side answers.</summary>
    bool CheckChannelNative();

    /// <summary>The complete init address of a test channel.</summary>
    string? GetInitUrl();

    string? GetVornCenterDomain();

    string? GetVornRoleDomain();

    /// <summary>Answers with 101 or 102.</summary>
    void InitSDK();

    /// <summary>Answers with 111 and the channel's login data, or with 112.</summary>
    void Login();

    /// <summary>Hands the SDK's session to the channel, as JSON, after a login.</summary>
    void SetLoginExtension(string data);

    /// <summary>Values that the channel wants merged into game-server logins and orders.</summary>
    JsonMap? GetSDKExtension();

    /// <summary>Takes the payment for an order that the SDK server has created; answers with 121 or 122.</summary>
    void Pay(VornPayInfo payInfo, JsonMap productDic);

    void ReportRoleInfoToChannel(VornRoleInfo roleInfo);

    /// <summary>False when the channel has no logout of its own.</summary>
    bool Logout();

    /// <summary>False when the channel has no account switch.</summary>
    bool SwitchLogin();

    /// <summary>False when the channel has no exit prompt.</summary>
    bool Exit();

    string? GetChannelId();

    string? GetSubChannelId();

    /// <summary>Calls a named extension and returns its immediate reply; a later one comes as 151 or 152.</summary>
    string? ExtendFunc(string funcName, IDictionary<string, object?> dictionary);

    /// <summary>Tells the channel of a result; every result is forwarded.</summary>
    void NotifyNative(int code, string? data);

    /// <summary>Lets the channel add its store's prices to <c>{"product_list": [...]}</c> and answer with the list.</summary>
    void DealProductList(string data);

    /// <summary>A parameter that the channel's build tool packed into the application; empty or null when absent.</summary>
    string? GetVornSDKParam(string key);

    /// <summary>A value of the tester's debug file; empty when absent.</summary>
    string GetDebugConfig(string key);
}
