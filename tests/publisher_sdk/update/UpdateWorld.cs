using Orix.Sample.Backend;
using Orix.Testing;
using Orix.Testing.Peers;

namespace Orix.PublisherSdk.Tests.Update;

/// <summary>A device, the backend and a CDN that offers patch "7" for application version 1.0.0.</summary>
internal sealed class UpdateWorld : IDisposable
{
    public UpdateWorld()
    {
        CdnFolder = Directory.CreateDirectory(Device.Folder + "/cdn").FullName;
        Cdn.ServeFolder(CdnFolder);
        Backend = LocalBackend.Start(new() { DataFolder = Device.Folder + "/backend", Update = Offer(Cdn.Url + "/") });
    }

    public TestDevice Device { get; } = new();

    public HttpPeer Cdn { get; } = new();

    public string CdnFolder { get; }

    public LocalBackend Backend { get; }

    /// <summary>Where the version-1 engine and the zip packages look.</summary>
    public string GameRes => CdnFolder + "/1.0.0/7/GameRes";

    public string PatchFolder => Device.UserFolder + "/VornGamePatch";

    public static UpdateOffer Offer(params string[] roots) => new() { Roots = roots, Patches = [("1.0.0", "7")] };

    public void Run(Action<TestApp, UpdateClient> body)
    {
        var backend = Backend;
        Device.Run(app => body(app, new UpdateClient(app, backend)));
    }

    public void Dispose()
    {
        Backend.Dispose();
        Cdn.Dispose();
        Device.Dispose();
    }
}
