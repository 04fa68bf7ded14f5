namespace Orix.GuiToolkit.Tests;

/// <summary>Runs a test's drawing code in every GUI pass.</summary>
internal sealed class TestWindow : Component
{
    private Action? draw;

    public static bool IsRepaint => GuiPass.Event.Kind == GuiEventKind.Repaint;

    /// <summary>Draws without a layout root, and lets the layout settle.</summary>
    public static void Show(TestApp app, Action draw)
    {
        new SceneObject("Window").Add<TestWindow>().draw = draw;
        app.Step(3);
    }

    /// <summary>Draws in a scrolling root of 300 by 300.</summary>
    public static void ShowInRoot(TestApp app, Action draw) =>
        Show(
            app,
            () =>
            {
                XGUILayout.BeginLayout(new Rect(0, 0, 300, 300), LayoutOverflowMode.Scroll);
                draw();
                XGUILayout.EndLayout();
            }
        );

    /// <summary>A place without margins.</summary>
    public static Rect Cell(params ReadOnlySpan<LayoutOption> options) =>
        XGUILayout.GetRect(ControlStyle.Empty, options);

    protected override void OnGuiPass()
    {
        XGUI.InitWindow(new Vector2(Display.Width, Display.Height));
        draw?.Invoke();
    }
}
