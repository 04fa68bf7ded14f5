/*
 * Turns places in the debugger window into clicks on the screen and gives the tests access to the
 * debugger they act on. The constructor spawns the door, Open creates the debugger and opens its
 * window, and Click goes through ToScreen, which depends on the turn count that Rotate keeps.
 */
using System.Numerics;
using Engine.Orix.DebugGUIRun;
using Orix.Testing;
using Stage;
using Stage.UI;
using Console = Engine.Orix.DebugGUIRun.Console;

namespace Orix.Debugger.Tests;

/// <summary>Works the door and the live debugger as a person would. Places are in the window's own units, however it is turned.</summary>
internal sealed class Tester
{
    private readonly TestApp app;
    /// <summary>
    /// Must match the window's real rotation, so tests have to turn the window through Rotate.
    /// </summary>
    private int quarterTurns;

    public Tester(TestApp app)
    {
        this.app = app;
        BuiltInResources.Load<ObjectTemplate>("DzCmd")!.Spawn();
        app.Step(2);
    }

    public static RuntimeDebuger? Debuger => SceneObject.Find("DzCmd(Clone)/DzDoor/Debugger")?.Get<RuntimeDebuger>();
    public static ConsoleView<LogInfo> View => Debuger!.GetPanel<Console>()!.View!;
    public static IEnumerable<string> Shown => View.Displays.Select(record => record.Message);

    public Vector2 Size => quarterTurns % 2 == 0 ? new(480, 853.33f) : new(853.33f, 480);

    /// <summary>Places the door and opens the debugger on its console.</summary>
    public static Tester Opened(TestApp app)
    {
        var tester = new Tester(app);
        tester.Open();
        return tester;
    }

    public void DrawCircle()
    {
        var points = GestureTemplate
            .Circle.Points.ToArray()
            .Select(point => new Vector2(360, 800) + point * 400)
            .ToArray();
        app.Press(points[0]);
        foreach (var point in points)
            app.Move(point);
        app.Release(points[^1]);
        app.Step();
    }

    /// <summary>
    /// F12 toggles the debugger, so it must not exist yet when this is called. The click at (40,
    /// 40) is in screen pixels and hits the button that opens the window.
    /// </summary>
    public void Open()
    {
        app.PressKey(Key.F12);
        app.Step(2);
        app.Click(new Vector2(40, 40));
        app.Step();
    }

    public void Click(float x, float y)
    {
        app.Click(ToScreen(x, y));
        app.Step();
    }

    public void ClickRow(int index) => Click(300, 160 + 21 * index);

    public void Rotate()
    {
        // The click comes before the count changes, because the button still lies where the old
        // orientation puts it.
        Click(Size.X - 45, 23);
        quarterTurns++;
    }

    /// <summary>
    /// At turn 0 the place (0, 0) becomes pixel (0, 0). After one turn it becomes (720, 0), the top
    /// right corner, since the window turns clockwise about (360, 640).
    /// </summary>
    public Vector2 ToScreen(float x, float y) =>
        Vector2.Transform(new Vector2(x, y) - Size / 2, Matrix3x2.CreateRotation(quarterTurns * MathF.PI / 2)) * 1.5f
        + new Vector2(360, 640);
}
