using Orix.Sample.Backend;

namespace Orix.Sample.Demo;

/// <summary>
/// The addresses that an application is shipped with, and the key that signs its requests to the real-name server. It
/// hears of the CDN and the game servers from the SDK server.
/// </summary>
public sealed record BackendAddresses(string Sdk, string Accounts, string Analytics, string Code, string RealNameKey)
{
    public static BackendAddresses Of(LocalBackend backend) =>
        new(backend.Url, backend.AccountUrl, backend.AnalyticsUrl, backend.CodeUrl, backend.Options.RealNameKey);
}
