using System.Text.Json.Nodes;
using Orix.Sample.Backend;
using Orix.Sample.Demo;
using Orix.Testing;

namespace Orix.EndToEnd.Tests;

/// <summary>A device with the sample installed, and a backend of its own.</summary>
internal sealed class SampleRig : IDisposable
{
    /// <param name="configureLaunch">Changes fields of the start scene's Launch component.</param>
    public SampleRig(BuiltSample sample, Action<JsonNode, LocalBackend>? configureLaunch = null)
    {
        Backend = LocalBackend.Start(sample.BackendOptions(Path.Combine(Device.Folder, "backend")));
        sample.Install(
            Device.ApplicationFolder,
            BackendAddresses.Of(Backend),
            launch => configureLaunch?.Invoke(launch, Backend)
        );
    }

    public TestDevice Device { get; } = new();

    public LocalBackend Backend { get; }

    public void Dispose()
    {
        Backend.Dispose();
        Device.Dispose();
    }
}
