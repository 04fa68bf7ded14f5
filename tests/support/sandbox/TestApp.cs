using System.Diagnostics;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Stage;
using Stage.UI.Immediate;
using Xunit;

namespace Orix.Testing;

/// <summary>A running application in a test's hands: it moves only when the test steps it.</summary>
public sealed partial class TestApp
{
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>
    /// A frame moves the application's clock a sixtieth of a second at most, so on frames of a second a failing wait of
    /// a minute would run for an hour. Five times is five minutes for the usual deadline, and still leaves frames that
    /// take five sixtieths of a second the time to reach a time-out at the very end of the deadline.
    /// </summary>
    private const double WallTimesDeadline = 5;

    /// <summary>Starts Stage in the current load context. Tests get one from <see cref="Sandbox"/>.</summary>
    public TestApp(HostFolders folders, AppInfo info)
    {
        Host = new HeadlessHost(folders);
        FrameLoop.Start(Host, info);
        GuiDriver.Install();
    }

    public HeadlessHost Host { get; }

    /// <summary>The console's messages so far, without markup.</summary>
    public IEnumerable<string> Messages => Host.Log.Select(entry => Terminal.StripMarkup(entry.Message));

    /// <summary>
    /// The errors and exceptions among <see cref="Messages"/>, but for the publisher SDK's report that there is no Java
    /// side, which every start without one writes.
    /// </summary>
    public IEnumerable<string> Errors =>
        Host
            .Log.Where(entry => entry.IsError && !entry.Message.Contains(JavaBridge.Absent, StringComparison.Ordinal))
            .Select(entry => Terminal.StripMarkup(entry.Message));

    public void Step(int frames = 1, double frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Seconds += frameSeconds;
            FrameLoop.Step();
        }
    }

    /// <summary>Runs the frames of a span of time without waiting for it.</summary>
    public void Advance(double seconds, double frameSeconds = FrameSeconds) =>
        Step((int)Math.Ceiling(seconds / frameSeconds - 1e-6), frameSeconds);

    /// <summary>
    /// Runs frames until the condition holds, for work on other threads or sockets. The application's clock goes no
    /// faster than <paramref name="speed"/> times the real one, so a busy machine does not trip its time-outs. The
    /// deadline passes once both clocks have run through its span, the application's at that speed: a busy machine
    /// runs fewer frames, and its application would otherwise never reach a time-out that the condition waits for.
    /// Whatever the application's clock has done, the wait fails after <see cref="WallTimesDeadline"/> times the
    /// deadline on the real clock.
    /// </summary>
    public void RunUntil(
        Func<bool> condition,
        double speed = 1,
        double deadlineSeconds = 60,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        var (watch, start) = (Stopwatch.StartNew(), Host.Seconds);
        for (var previous = 0.0; !condition(); Thread.Sleep(1))
        {
            var now = watch.Elapsed.TotalSeconds;
            var isLate =
                now > deadlineSeconds * WallTimesDeadline
                || now > deadlineSeconds && Host.Seconds - start >= deadlineSeconds * speed;
            if (isLate || !FrameLoop.IsRunning)
                Assert.Fail(
                    $"Never came true{(FrameLoop.IsRunning ? "" : " before the application quit")}: {description}"
                );
            Step(1, Math.Clamp(now - previous, 0.001, FrameSeconds) * speed);
            previous = now;
        }
    }

    /// <summary>Runs frames until the operation is done, and returns it.</summary>
    public T Await<T>(T operation)
        where T : IWaitable
    {
        RunUntil(() => operation.IsDone);
        return operation;
    }

    /// <summary>Runs one frame and returns what it drew.</summary>
    public SKBitmap Screenshot()
    {
        var bitmap = new SKBitmap(Display.Width, Display.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        Host.Canvas = canvas;
        Step();
        Host.Canvas = null;
        return bitmap;
    }

    /// <summary>Runs one frame and saves it as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        using var bitmap = Screenshot();
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        AtomicFile.Write(path, png.ToArray());
    }

    /// <summary>Writes a file below the application's content folder, such as "resources/Hello.txt".</summary>
    public string WriteContent(string relativePath, string text)
    {
        var path = Path.Combine(App.ContentFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Quits as the user would, and runs the last frame.</summary>
    public void Quit()
    {
        App.Quit();
        Step();
    }
}
