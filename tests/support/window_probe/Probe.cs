/*
 * Reports through console lines only, from three sources that share the component's fields. The
 * frame callback compares the display size and polls F12, the GUI pass watches the controls, and
 * two coroutines started together cover focus and the device, sound and frame rate checks. The
 * coroutines advance independently, so the focus line can fall anywhere among the others.
 */
using System.Collections;
using Stage;
using Stage.Desktop;
using Stage.UI.Immediate;

namespace Orix.Testing.WindowProbe;

/// <summary>Puts a button and a text field in the top left corner, plays a tone, and prints whatever happens.</summary>
internal sealed class Probe : Component
{
    private int clicks;
    private string text = "";
    private (int Width, int Height) size;

    public DesktopHost? Host { get; set; }

    protected override void OnStarted()
    {
        Run(Report());
        Run(ReportFocus());
    }

    protected override void OnFrame()
    {
        // The field starts at (0, 0) and is assigned inside the message, so the first real size
        // and then each change give one line.
        if (size != (Display.Width, Display.Height))
            StageConsole.Info($"size {size = (Display.Width, Display.Height)}");
        if (Input.WasPressed(Key.F12))
            Host?.SaveScreenshot(Path.Combine(App.UserFolder, "screenshot.png"));
    }

    protected override void OnGuiPass()
    {
        if (Controls.Button(new Rect(0, 0, 100, 40), "Click"))
            StageConsole.Info($"click {++clicks}");
        // Cleared after the button, so that only an edit in the text field counts below.
        GuiPass.Changed = false;
        text = Controls.TextField(new Rect(110, 0, 200, 40), text);
        if (GuiPass.Changed)
            StageConsole.Info($"text {text}");
        if (GuiPass.Event.Kind == GuiEventKind.Release)
            StageConsole.Info($"released beside the controls after {clicks} clicks");
        if (GuiPass.Event.Kind == GuiEventKind.Wheel)
            StageConsole.Info($"wheel {GuiPass.Event.Delta.Y}");
    }

    protected override void OnQuitting() => StageConsole.Info("quitting");

    private static IEnumerator ReportFocus()
    {
        yield return Wait.Until(() => GuiPass.FocusedId != 0);
        StageConsole.Info("ready for text");
    }

    private IEnumerator Report()
    {
        const int Rate = 22050;
        StageConsole.Info($"graphics {Device.Facts.Graphics}");
        StageConsole.Info($"sound output {Device.Facts.HasSoundOutput}");
        var source = Owner.Add<SoundSource>();
        // Half a second of mono: 11025 samples hold 220 cycles of 440 Hz, peaking at 16000 of a
        // short's 32767.
        source.Clip = new SoundClip(
            [.. Enumerable.Range(0, Rate / 2).Select(i => (short)(16000 * double.SinPi(2.0 * 440 * i / Rate)))],
            1,
            Rate
        );
        source.Play();
        yield return Wait.Until(() => !source.IsPlaying);
        StageConsole.Info("tone ended");

        // At 5 frames a second, six frames should take about 1200 ms.
        Clock.TargetFrameRate = 5;
        var start = Clock.ExactReal;
        for (var frame = 0; frame < 6; frame++)
            yield return null;
        StageConsole.Info($"six slow frames took {(int)((Clock.ExactReal - start) * 1000)}");
        Clock.TargetFrameRate = 30;
    }
}
