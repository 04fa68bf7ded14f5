/*
 * Draws the same grid of 100 captioned buttons in two ways, ten frames per run: as a widget tree
 * stepped by the application, and as direct Skia calls. Screen and Calls each prepare their
 * objects once and return the delegate to be measured, which the setups wrap in the shared field.
 * Both draw on a bitmap canvas from Raster and take their sizes and gaps from the same constants.
 */
using BenchmarkDotNet.Attributes;
using Orix.Testing;
using SkiaSharp;
using Stage;
using Stage.UI;

namespace Orix.Benchmarks;

/// <summary>
/// A whole frame of 200 widgets (100 buttons and their captions) on a raster surface, against the same calls made
/// straight on Skia. Targets: at most twice the time, and no allocation.
/// </summary>
public class StillScreenBenchmarks
{
    private const int Frames = 10;
    private const int Columns = 5;
    private const int Buttons = 100;
    private const float Gap = 8;
    private const float Width = 136;
    private const float Height = 56;

    private SandboxedWork frames = null!;

    [GlobalSetup(Target = nameof(StraightOnSkia))]
    public void PrepareCalls() => frames = new(Calls);

    [GlobalSetup(Target = nameof(Widgets))]
    public void PrepareScreen() => frames = new(Screen);

    [GlobalCleanup]
    public void Stop() => frames.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void StraightOnSkia() => frames.Run();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Widgets() => frames.Run();

    private static SKCanvas Raster() => new(new SKBitmap(Display.Width, Display.Height));

    private static Action Screen(TestApp app)
    {
        var screen = new SceneObject("Screen").Add<WidgetRoot>().Owner;
        screen.Add<Grid>(grid => (grid.Columns, grid.CellSize, grid.Spacing) = (Columns, new(Width, Height), new(Gap)));
        // Read from the inside out: the button's object goes under the screen, and the caption's
        // object under the button.
        for (var i = 0; i < Buttons; i++)
            new SceneObject("Caption", new SceneObject("Button", screen).Add<Button>().Owner).Add<Label>().Text =
                $"按钮 {i}";

        app.Host.Canvas = Raster();
        return () => app.Step(Frames);
    }

    private static Action Calls(TestApp app)
    {
        var (canvas, paint, theme) = (Raster(), new SKPaint { IsAntialias = true }, Theme.Current);
        // Asks for a font that has this glyph, since the default one may lack Chinese.
        var typeface = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, ["zh-CN"], '按');
        var font = new SKFont(typeface, theme.BodySize) { Subpixel = true };
        // Built once here, so that the frame loop only draws them.
        var captions = Enumerable.Range(0, Buttons).Select(i => SKTextBlob.Create($"按钮 {i}", font)).ToArray();
        return () =>
        {
            for (var frame = 0; frame < Frames; frame++)
            {
                canvas.Clear(SKColors.Black);
                for (var i = 0; i < Buttons; i++)
                {
                    // Rows fill from the left: i = 7 is column 2 of row 1, so x = 4 + 2 * 144 =
                    // 292 and y = 64.
                    var (x, y) = (Gap / 2 + i % Columns * (Width + Gap), i / Columns * (Height + Gap));
                    paint.Color = theme.Control;
                    canvas.DrawRoundRect(x, y, Width, Height, theme.ControlRadius, theme.ControlRadius, paint);
                    paint.Color = theme.Text;
                    // The y given for a text blob is its baseline, not its top.
                    canvas.DrawText(captions[i], x + 24, y + 38, paint);
                }
            }
        };
    }
}
