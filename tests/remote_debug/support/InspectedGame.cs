using Orix.Testing;
using Orix.Testing.Peers;
using RemoteNetDebug;
using Stage;
using Stage.UI;

namespace Orix.RemoteDebug.Tests;

/// <summary>A red screen with a label on it, which serves the inspector.</summary>
internal sealed class InspectedGame : IDisposable
{
    private readonly TestApp app;

    public InspectedGame(TestApp app)
    {
        this.app = app;
        Scenes.Open("Town");
        var root = new SceneObject("Screen");
        root.Add<WidgetRoot>();
        Wall = new SceneObject("Wall", root).Add<Picture>(picture => picture.Color = Color.Red);
        Sign = new SceneObject("Sign", root).Add<Label>(label => label.Text = "old");

        FrameLoop.FrameEnded += NetRemoteConnect.Update;
        for (var attempt = 0; !NetRemoteConnect.HasServer && attempt < 5; attempt++)
            NetRemoteConnect.StartServer("127.0.0.1", Port = Loopback.FreePort());
    }

    public int Port { get; }

    public Picture Wall { get; }

    public Label Sign { get; }

    public bool IsRed
    {
        get
        {
            using var picture = app.Screenshot();
            return picture.GetPixel(5, 5) == Color.Red.ToBytes();
        }
    }

    /// <summary>Starts apps/inspector as a second process.</summary>
    public RunningProgram StartTool(params object[] arguments) =>
        new(
            RunningProgram.Of(
                "Orix.Inspector",
                [.. arguments.Select(argument => $"{argument}"), "--port", $"{Port}", "--timeout", "60"]
            )
        );

    /// <summary>Runs apps/inspector to its end, and makes room for the next tool.</summary>
    public IReadOnlyList<string> RunTool(int exitCode, params object[] arguments)
    {
        using var tool = StartTool(arguments);
        app.RunUntil(() => NetRemoteConnect.ServerHasEnded);
        NetRemoteConnect.RestartServer();
        Assert.True(tool.WaitForExit() == exitCode, string.Join('\n', tool.Lines));
        return tool.Lines;
    }

    public void Dispose() => NetRemoteConnect.CloseServer();
}
