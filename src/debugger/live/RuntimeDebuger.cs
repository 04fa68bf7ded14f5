using System.Numerics;
using Engine.Orix.GUIExtensions;
using Orix.Debugger;
using Stage;
using Stage.UI.Immediate;

namespace Engine.Orix.DebugGUIRun;

/// <summary>The live in-game debugger: a draggable frame-rate button that opens a full-screen window of panels, which can be turned.</summary>
public class RuntimeDebuger : DebuggerWindow<DebuggerPanel>
{
    private const float LongSide = 2560f / 3;
    private const float ShortSide = 480;
    private const float WebShift = 30;
    private const float ToolbarHeight = 40;

    /// <summary>The design space of the frame-rate button.</summary>
    public Vector2 DesignWindowSize = new(720, 1280);

    /// <summary>The window's size at each quarter turn.</summary>
    public Vector2[] PortraitDesignConfiguration =
    [
        new(ShortSide, LongSide),
        new(LongSide, ShortSide),
        new(ShortSide, LongSide),
        new(LongSide, ShortSide),
    ];

    /// <summary>For callers; the window itself always follows <see cref="PortraitDesignConfiguration"/>.</summary>
    public Vector2[] LandscapeDesignConfiguration =
    [
        new(LongSide, ShortSide),
        new(ShortSide, LongSide),
        new(LongSide, ShortSide),
        new(ShortSide, LongSide),
    ];

    private float offsetSize = 20;
    private EOffsetDirection offsetDirection;
    private int currentRotation;
    private Texture? backTexture;

    /// <summary>For callers: takes a point out of the open clips and the window's turn, to the screen.</summary>
    public Func<Vector2, Vector2> UnclipMethod { get; } = GuiPass.ToScreen;

    public void SetHairOffset(EOffsetDirection direction, float size) =>
        (offsetDirection, offsetSize) = (direction, size);

    public void Hide()
    {
        IsShown = false;
        CurrentPanel?.OnLeave();
        OnShowStateChanged?.Invoke(false);
    }

    public bool NeedFlipXY() => currentRotation is 90 or 270;

    public Vector2[] GetCurrentDesignSize() => PortraitDesignConfiguration;

    public float GetTopSize() => HairOffsetAt(EOffsetDirection.Top);

    public float GetBottomSize() => HairOffsetAt(EOffsetDirection.Bottom);

    public float GetLeftSize() => HairOffsetAt(EOffsetDirection.Left);

    public float GetRightSize() => HairOffsetAt(EOffsetDirection.Right);

    protected override void OnCreated()
    {
        BuildPanels((name, parentPath) => new TemPathPanel(name, parentPath));
        backTexture = new Texture(1, 1) { Name = "Debugger backdrop" };
        backTexture.SetPixel(0, 0, Color.White);
    }

    protected override void OnDestroyed()
    {
        backTexture?.Destroy();
        panels.Shutdown();
    }

    protected override void OnGuiPass()
    {
        if (IsShown)
            DrawWindow();
        else
            DrawButton();
    }

    /// <summary>Clockwise from the top.</summary>
    private static int AngleOf(EOffsetDirection edge) =>
        edge switch
        {
            EOffsetDirection.Right => 90,
            EOffsetDirection.Bottom => 180,
            EOffsetDirection.Left => 270,
            _ => 0,
        };

    private float HairOffsetAt(EOffsetDirection windowEdge) =>
        offsetDirection != EOffsetDirection.None
        && (AngleOf(windowEdge) + currentRotation) % 360 == AngleOf(offsetDirection)
            ? offsetSize
            : 0;

    private void DrawButton()
    {
        var kept = BeginStretched(DesignWindowSize);

        // The size is in design units and scaled once more here, so the button grows with the square of the screen.
        var size = new Vector2(150f / 720 * Display.Width, 80f / 1280 * Display.Height);
        if (DrawFpsButton(new Rect(new Vector2(0, offsetDirection == EOffsetDirection.Top ? offsetSize : 0), size)))
        {
            IsShown = true;
            panels.SelectFirstIfNone();
            CurrentPanel?.OnEnter();
            OnShowStateChanged?.Invoke(true);
        }
        EndStretched(kept);
    }

    private void DrawWindow()
    {
        // Taken in each pass, because a desktop window can be resized.
        var scale = new Vector2(Display.Width, Display.Height) / PortraitDesignConfiguration[0];
        var pivot = new Vector2(Display.Width / 2, Display.Height / 2);
        var size = PortraitDesignConfiguration[currentRotation / 90];
        XGUI.InitWindow(size);

        // Turned into the window's axes, so that lists follow the finger at every rotation.
        GuiPass.Event.Delta = Vector2.Transform(
            GuiPass.Event.Delta * scale,
            Matrix3x2.CreateRotation(float.DegreesToRadians(-currentRotation))
        );
        GuiPass.RotateAround(currentRotation, pivot);
        GuiPass.ScaleAround(scale, pivot);

        var root = new Rect(pivot - size / 2, size);
        if (App.Platform == PlatformKind.Web)
            root = root with { Y = root.Y + WebShift, Height = root.Height + WebShift };

        XGUI.BeginColor(Color.Black.WithAlpha(0.8f));
        XGUI.DrawTexture(root.Inset(-1, -1), backTexture);
        XGUI.EndColor();

        XGUILayout.BeginLayout(root, LayoutOverflowMode.Scroll);
        XGUILayout.Space(GetTopSize());
        DrawToolbar();
        if (CurrentPanel is { } panel)
            DrawPanel(panel);
        XGUILayout.EndLayout();
    }

    private void DrawToolbar()
    {
        var (width, height) = (LayoutOption.Width(60), LayoutOption.Height(ToolbarHeight));
        using var row = new HorizontalScope();
        XGUILayout.Space(GetLeftSize());
        using (new HorizontalScope())
        {
            if (XGUILayout.Button("Close", width, height))
                Hide();
            SelectIndex = XGUILayout.Toolbar(SelectIndex, panels.ReadTitles(), height);
            if (XGUILayout.Button("Rotate", width, height))
                currentRotation = (currentRotation + 90) % (90 * PortraitDesignConfiguration.Length);
        }
        XGUILayout.Space(GetRightSize());
    }

    private void DrawPanel(DebuggerPanel panel)
    {
        using (new HorizontalScope())
        {
            XGUILayout.Space(GetLeftSize());
            using (new VerticalScope())
                panel.OnDraw();
            XGUILayout.Space(GetRightSize());
        }
        XGUILayout.Space(GetBottomSize());
    }

    /// <summary>Stands for a path segment that no panel class provides.</summary>
    public sealed class TemPathPanel(string name, string parentPath) : DebuggerPanel
    {
        public override string Name => name;
        public override string ParentPath => parentPath;
    }
}
