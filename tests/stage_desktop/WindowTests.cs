/*
 * Drives a probe program in a real window on a virtual display and follows it through the lines it
 * prints. Start launches the probe with a sound driver, one option and perhaps an environment
 * variable; the tests then send input and wait for the matching line before the next step, since
 * the two processes run independently. The data folder is shared: screenshots and recorded sound
 * appear there for the test to read.
 */
using System.Runtime.InteropServices;
using Orix.Testing.Peers;
using SkiaSharp;

namespace Stage.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private const int Amber = 0xF4B548;

    /// <summary>
    /// xUnit creates a new instance for each case, so no two cases share a display or a folder.
    /// </summary>
    private readonly VirtualDisplay display = new(1024, 728);
    private readonly string data = Directory.CreateTempSubdirectory("orix-window-").FullName;

    public void Dispose()
    {
        display.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData("--size=360x640", "graphics ")]
    [InlineData("--raster", "graphics Skia raster")]
    public void The_window_shows_the_scene_takes_every_input_and_closes_cleanly(string option, string graphics)
    {
        using var probe = Start("dummy", option);
        var window = display.FindWindow("Orix");
        probe.WaitForLine(graphics);
        probe.WaitForLine("size (360, 640)");

        display.Click(window, 50, 20, times: 6);
        // This click lands elsewhere, so the count reported on release must stay at 6.
        display.Click(window, 180, 600);
        Assert.EndsWith("after 6 clicks", probe.WaitForLine("released"));
        // On X11, button 5 is one notch of the wheel.
        display.Do("click", "5", "key", "F12");
        probe.WaitForLine("wheel 1");

        var path = Path.Combine(data, "screenshot.png");
        probe.WaitUntil(() => File.Exists(path));
        using var shot = SKBitmap.Decode(path);
        // Pixels are stored row by row, so dividing the index by the width gives the row and the
        // remainder the column: at width 360, index 90,100 is row 250, column 100. If no amber is
        // found, -1 gives row 0, which the range below rejects.
        var emblem = Array.FindLastIndex(shot.Pixels, pixel => pixel == (0xFF000000 | Amber));
        Assert.InRange(emblem / shot.Width, 200, 320);
        // Compares the same spot on the display, so the window must show what the screenshot
        // holds.
        Assert.Equal(Amber, display.PixelAt(window, emblem % shot.Width, emblem / shot.Width));
        Assert.True(
            shot.GetPixel(10, 140).Green > shot.GetPixel(10, 630).Green + 8,
            "The shader lights the upper sky."
        );

        display.Click(window, 200, 20);
        probe.WaitForLine("ready for text");
        display.Do("type", "Hi!");
        probe.WaitForLine("text Hi!");
        // Copying "Hi!" and pasting it at the end gives "Hi!Hi!", and the backspace removes the
        // last mark.
        display.Do("key", "ctrl+a", "ctrl+c", "End", "ctrl+v", "BackSpace");
        probe.WaitForLine(line => line == "text Hi!Hi");

        display.Do("windowsize", window, "500", "400");
        probe.WaitForLine("size (500, 400)");
        display.Close(window);
        Assert.Equal(0, probe.WaitForExit());
        Assert.DoesNotContain(probe.Lines, line => line.StartsWith("error", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing GL library must lead to raster drawing, not to a failed start. With a scale factor
    /// of 2, the requested 200x300 becomes 400x600.
    /// </summary>
    [Theory]
    [InlineData("SDL_OPENGL_LIBRARY=missing.so", "graphics Skia raster")]
    [InlineData("LIBGL_DRIVERS_PATH=/missing", "graphics ")] // Newer Mesa finds its driver anyway.
    [InlineData("SDL_VIDEO_X11_SCALING_FACTOR=2", "size (400, 600)")]
    public void The_window_makes_do_with_the_machine_it_finds(string variable, string expected)
    {
        using var probe = Start("dummy", "--size=200x300", variable);
        probe.WaitForLine(expected);

        var window = display.FindWindow("Orix");
        display.Click(window, 90, 30);
        probe.WaitForLine("click 1");
        display.Close(window);
        Assert.Equal(0, probe.WaitForExit());
    }

    [Fact]
    public void A_tone_reaches_the_sound_device_at_its_pitch_and_length()
    {
        using var probe = Start("disk", "--raster");
        probe.WaitForLine("six slow frames");
        probe.Terminate();
        // The recording is read only after the process has ended, so no sound is still waiting to
        // be written.
        Assert.Equal(0, probe.WaitForExit());
        Assert.Contains("quitting", probe.Lines);

        var output = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(Path.Combine(data, "sound.raw")));
        var tone = Tone.Measure(output.ToArray(), Mixer.SampleRate);
        // Allows 4 Hz either side of 440, and below 10 ms either side of half a second.
        Assert.InRange(tone.Hertz, 436, 444);
        Assert.InRange(tone.Seconds, 0.49, 0.51);
    }

    [Fact]
    public void Without_a_sound_device_a_sound_still_ends_and_frames_keep_to_their_rate()
    {
        // "none" is not a driver SDL knows, so opening the sound output fails. The tone must still
        // end, though no device is consuming it.
        using var probe = Start("none", "--raster");

        probe.WaitForLine("sound output False");
        probe.WaitForLine("tone ended");

        // Only a lower bound: a busy machine can make the frames slower, but never faster.
        Assert.InRange(int.Parse(probe.WaitForLine("six slow frames").Split(' ')[^1]), 900, int.MaxValue);
    }

    private RunningProgram Start(string soundDriver, string option, string variable = "")
    {
        var start = RunningProgram.Of("Orix.Testing.WindowProbe", "--data", data, option);
        start.Environment["SDL_AUDIO_DRIVER"] = soundDriver;
        start.Environment["SDL_AUDIO_DISK_OUTPUT_FILE"] = Path.Combine(data, "sound.raw");
        // An empty variable splits into one part and sets nothing. A value with an "=" of its own
        // would make three parts and also be skipped.
        if (variable.Split('=') is [var name, var value])
            start.Environment[name] = value;
        return display.Start(start);
    }
}
