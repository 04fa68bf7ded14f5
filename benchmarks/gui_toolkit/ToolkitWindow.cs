using System.Numerics;
using Engine.Orix.GUIExtensions;
using Orix.Testing;
using SkiaSharp;
using Stage;

namespace Orix.Benchmarks;

/// <summary>Runs drawing code in every GUI pass, on a raster surface.</summary>
internal sealed class ToolkitWindow : Component
{
    private Action? draw;

    /// <summary>Returns the work of so many frames.</summary>
    public static Action Show(TestApp app, int frames, Action draw)
    {
        new SceneObject("Window").Add<ToolkitWindow>().draw = draw;
        app.Host.Canvas = new SKCanvas(new SKBitmap(Display.Width, Display.Height));
        return () => app.Step(frames);
    }

    protected override void OnGuiPass()
    {
        XGUI.InitWindow(new Vector2(Display.Width, Display.Height));
        draw?.Invoke();
    }
}
