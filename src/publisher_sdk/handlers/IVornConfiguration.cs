namespace VornSpace;

/// <summary>Facts about the user, the application and the channel; the SDK's language; account deletion.</summary>
public interface IVornConfiguration
{
    Dictionary<string, string> GetUserInfo();

    /// <summary>Answers with 1701 or 1702.</summary>
    void GetAppInfo();

    void SetLanguage(string language);

    string GetLanguage();

    string? GetChannelId(IChannel channelSDK);

    string? GetSubChannelId(IChannel channelSDK);

    /// <summary>Answers with 2601 or 2602.</summary>
    void DeleteAccount();
}
