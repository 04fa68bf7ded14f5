using Orix.Sample.Backend;

namespace Orix.Sample.Demo;

/// <summary>The addresses that an application is shipped with. It hears of the CDN and the game servers from the SDK server.</summary>
public sealed record BackendAddresses(string Sdk, string Accounts, string Analytics, string Code)
{
    public static BackendAddresses Of(LocalBackend backend) =>
        new(backend.Url, backend.AccountUrl, backend.AnalyticsUrl, backend.CodeUrl);
}
