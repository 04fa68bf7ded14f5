using Orix.Testing.Peers;

namespace Orix.Testing;

/// <summary>Runs the real player on a test device's folders.</summary>
public static class TestPlayer
{
    /// <summary>Plays the device's scene "Start" in a window of that title, drawn without OpenGL.</summary>
    public static RunningProgram StartPlayer(this VirtualDisplay display, TestDevice device, string title, string size)
    {
        File.WriteAllText(
            Path.Combine(device.ApplicationFolder, "app.json"),
            $$"""{ "name": "{{title}}", "startScene": "Start" }"""
        );
        string[] arguments = [device.ApplicationFolder, "--data", device.UserFolder, "--size", size, "--raster"];
        return display.Start(RunningProgram.Of("Orix.Player", arguments));
    }
}
