using Orix.Sample.Backend;
using VornSpace;

namespace Orix.Testing;

/// <summary>A <see cref="LocalBackend"/> with known accounts, and the SDK settings that lead to it.</summary>
public static class TestBackend
{
    public const string Account = "13800000001";
    public const string UnverifiedAccount = "13800000002";
    public const string Password = "secret12";

    /// <summary>The signing key of channel 100.</summary>
    public const string AppKey = "key-of-channel-100";

    /// <summary>Identity numbers that pass verification.</summary>
    public const string AdultCard = "000000199001010018";
    public const string MinorCard = "000000202501010019";

    /// <summary>Keeps its data on the device, so a second start there finds the same accounts and address.</summary>
    public static LocalBackend Start(TestDevice device) =>
        LocalBackend.Start(
            new BackendOptions
            {
                DataFolder = Path.Combine(device.Folder, "backend"),
                Accounts = [new(Account, Password), new(UnverifiedAccount, Password, Verified: false)],
                AppKeys = { ["100"] = AppKey },
            }
        );

    /// <summary>Points the SDK's settings at the backend. Call it inside the sandbox, before the SDK's first use.</summary>
    public static void Configure(LocalBackend backend)
    {
        var settings = VornConfigManager.Instance.ConfigScriptable;
        settings.domain = settings.roleDomain = backend.Url;
        settings.accountBaseUrl = backend.AccountUrl;
        settings.realNameSignKey = backend.Options.RealNameKey;
        settings.taConfig.APP_ID = "test";
        settings.taConfig.SERVER_URL = backend.AnalyticsUrl;
    }
}
