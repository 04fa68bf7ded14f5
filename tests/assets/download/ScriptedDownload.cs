/*
 * Lets a test play the part of the network for a DownloadHandler, while the base class keeps its
 * own sequencing. Start leads the base class to OnDownloading, which logs the address and offset,
 * then either answers at once from Transfer or hands out a pending task that End completes. The
 * listener added in the constructor turns notifications into strings in Heard, so a test can
 * compare their order with a plain list.
 */
using Orix.Testing;

namespace Orix.Assets.Tests.Download;

/// <summary>A download whose attempts the test decides, and that notes what its receivers hear.</summary>
internal sealed class ScriptedDownload : DownloadHandler
{
    private TaskCompletionSource<DownloadResult>? running;

    public ScriptedDownload(DownloadFileSaver? saver = null, string path = "x")
        : base(["a/", "b"], path, saver) =>
        AddReceiver(
            new DownloadHandlerReceiverListener
            {
                onStart = _ => Heard.Add("start"),
                onStop = _ => Heard.Add("stop"),
                onPause = _ => Heard.Add("pause"),
                onResume = _ => Heard.Add("resume"),
                onSuccess = _ => Heard.Add("success"),
                onFailed = (_, code, _) => Heard.Add($"failed{code}"),
            }
        );

    public List<string> Heard { get; } = [];

    /// <summary>The address and offset of each transfer.</summary>
    public List<string> Transfers { get; } = [];

    /// <summary>Without it, a transfer runs until it is cancelled or <see cref="End"/> is called.</summary>
    public Func<DownloadResult>? Transfer { get; set; }

    public Action? Before { get; set; }

    public Action? After { get; set; }

    public override bool SupportInterruptRecovery => true;

    /// <summary>
    /// Pass ASCII text only: the length given is in characters, which equals the number of UTF-8
    /// bytes just for such text.
    /// </summary>
    public void Write(string text) => WriteData(System.Text.Encoding.UTF8.GetBytes(text), 0, text.Length, true);

    /// <summary>
    /// Does nothing before the first pending transfer, and a second result for the same transfer is
    /// ignored because TrySetResult keeps the first.
    /// </summary>
    public void End(DownloadResult result) => running?.TrySetResult(result);

    public void RunToEnd(TestApp app)
    {
        Start();
        app.Advance(10);
        Assert.True(IsDone);
    }

    protected override void OnBeforeDownloading() => Before?.Invoke();

    protected override void OnAfterDownloading() => After?.Invoke();

    protected override void OnCancelDownloading() => End(DownloadResult.Canceled);

    protected override Task<DownloadResult> OnDownloading(long startRange)
    {
        Transfers.Add($"{Url}@{startRange}");
        // A pending transfer gets a fresh source, so End reaches only the latest one.
        return Transfer is null ? (running = new()).Task : Task.FromResult(Transfer());
    }
}
