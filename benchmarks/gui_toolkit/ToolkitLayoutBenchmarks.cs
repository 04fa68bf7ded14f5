using BenchmarkDotNet.Attributes;
using Engine.Orix.GUIExtensions;
using Orix.Testing;
using Stage;

namespace Orix.Benchmarks;

/// <summary>Layout and repaint of 1,000 controls, against the same controls in fixed rectangles. Target: no allocation.</summary>
public class ToolkitLayoutBenchmarks
{
    private const int Frames = 10;
    private const int Rows = 250;

    private SandboxedWork frames = null!;

    [GlobalSetup(Target = nameof(FixedRectangles))]
    public void PrepareFixedRectangles() => frames = new(app => ToolkitWindow.Show(app, Frames, DrawFixed));

    [GlobalSetup(Target = nameof(LaidOut))]
    public void PrepareLaidOut() => frames = new(app => ToolkitWindow.Show(app, Frames, DrawLaidOut));

    [GlobalCleanup]
    public void Stop() => frames.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void FixedRectangles() => frames.Run();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void LaidOut() => frames.Run();

    private static void DrawFixed()
    {
        for (var i = 0; i < Rows; i++)
        {
            var cell = new Rect(0, i * 32, 174, 26);
            XGUI.Label(cell, "Label");
            XGUI.Button(cell with { X = 177 }, "Button");
            XGUI.Toggle(cell with { X = 354 }, true, "Toggle");
            XGUI.IntField(cell with { X = 531 }, "", i);
        }
    }

    private static void DrawLaidOut()
    {
        XGUILayout.BeginLayout(new Rect(default, XGUI.WindowSize), LayoutOverflowMode.Scroll);
        for (var i = 0; i < Rows; i++)
        {
            using var row = new HorizontalScope();
            XGUILayout.Label("Label");
            XGUILayout.Button("Button");
            XGUILayout.Toggle("Toggle", true);
            XGUILayout.IntField("", i);
        }
        XGUILayout.EndLayout();
    }
}
