/*
 * Provides the draggable frame-rate button, the stretched drawing space and the counter behind the
 * caption. OnFrame feeds the counter, and DrawFpsButton shows its latest average when repainting.
 * A press, its drags and its release arrive in separate calls, so the drag state lives in fields.
 * BeginStretched and EndStretched must be paired, with the matrix from the first passed to the
 * second.
 */
using System.Numerics;
using Engine.Orix.GUIExtensions;
using Stage;
using Stage.UI.Immediate;

namespace Orix.Debugger;

public abstract partial class DebuggerWindow<TPanel>
{
    private const float FpsTextShare = 0.4f;

    private readonly FpsCounter fpsCounter = new(0.5f);
    private Vector2 fpsButtonPosition;
    private ControlStyle? fpsStyle;
    private bool hasfpsButtonDrag;
    /// <summary>
    /// NaN differs from every number, so the first repaint builds the text; after that it is
    /// rebuilt only when the average changes.
    /// </summary>
    private (float Value, string Text) fpsCaption = (float.NaN, "");

    /// <summary>The colour of the frame rate. The console raises it with the worst level logged.</summary>
    public Color FPSLabelColor { get; set; } = Color.White;

    /// <summary>Opens a root over a design space that is stretched to the screen. Returns the matrix for <see cref="EndStretched"/>.</summary>
    private protected static Matrix3x2 BeginStretched(Vector2 designSize)
    {
        // A 1920 by 1080 display over a 1280 by 720 design gives 1.5 on both axes; with another
        // aspect ratio the two factors differ.
        var (kept, scale) = (XGUI.Matrix, new Vector2(Display.Width, Display.Height) / designSize);
        XGUI.InitWindow(designSize);
        GuiPass.Event.Delta *= scale;
        XGUI.Matrix = Matrix3x2.CreateScale(scale);
        XGUILayout.BeginLayout(new Rect(default, designSize), LayoutOverflowMode.Scroll);
        return kept;
    }

    private protected static void EndStretched(Matrix3x2 kept)
    {
        XGUILayout.EndLayout();
        XGUI.Matrix = kept;
    }

    /// <summary>True when it is clicked without having been dragged.</summary>
    /// <param name="home">Where the button lies until it is dragged.</param>
    private protected bool DrawFpsButton(Rect home)
    {
        var (e, id, rect) = (
            GuiPass.Event,
            XGUIUtility.GetControlID(FocusKind.Passive),
            home.Offset(fpsButtonPosition)
        );
        switch (e.Kind)
        {
            case GuiEventKind.Press when e.IsOver(rect):
                (hasfpsButtonDrag, XGUIUtility.HotControl, XGUIUtility.KeyboardControl) = (false, id, 0);
                e.Use();
                break;
            // Ownership decides here, not the pointer's position, so a fast drag that leaves the
            // button still moves it.
            case GuiEventKind.Drag when XGUIUtility.HotControl == id:
                fpsButtonPosition += e.GetDelta();
                hasfpsButtonDrag = true;
                e.Use();
                break;
            case GuiEventKind.Release when XGUIUtility.HotControl == id:
                XGUIUtility.HotControl = 0;
                e.Use();
                return !hasfpsButtonDrag && e.IsOver(rect);
            case GuiEventKind.Repaint:
                if (fpsCaption.Value != fpsCounter.CurrentFps)
                    fpsCaption = (fpsCounter.CurrentFps, $"{fpsCounter.CurrentFps:F2}");
                XGUI.BeginContentColor(FPSLabelColor);
                // A copy, because the font size is changed next and the skin's button style is
                // shared.
                fpsStyle ??= XGUI.Skin.Button.Copy();
                fpsStyle.FontSize = rect.Height * FpsTextShare;
                fpsStyle.Draw(rect, fpsCaption.Text);
                XGUI.EndContentColor();
                break;
        }
        return false;
    }

    /// <summary>Frames per second of real time, averaged over an interval.</summary>
    public sealed class FpsCounter
    {
        private int frames;
        private float accumulator;
        private float timeLeft;

        public FpsCounter(float updateInterval) => UpdateInterval = updateInterval;

        public float CurrentFps { get; private set; }

        public float UpdateInterval
        {
            get;
            set
            {
                // Zero, negative values and NaN fail this test and throw. A valid interval
                // restarts the measurement.
                field =
                    value > 0
                        ? value
                        : throw new ArgumentOutOfRangeException(nameof(value), "Update interval is invalid.");
                Reset();
            }
        }

        public void Update(float elapseSeconds, float realElapseSeconds)
        {
            frames++;
            accumulator += realElapseSeconds;
            timeLeft -= realElapseSeconds;
            // After a reset timeLeft is 0, so the first frame publishes at once: a frame of 0.02
            // seconds gives 1 / 0.02 = 50.
            if (timeLeft > 0)
                return;
            CurrentFps = accumulator > 0 ? frames / accumulator : 0;
            // Adding carries the overshoot over. With 0.5 left, a 2-second stall leaves -1.0, so
            // the next few frames each publish a rate until the debt is paid.
            timeLeft += UpdateInterval;
            (frames, accumulator) = (0, 0);
        }

        public void Reset() => (frames, accumulator, timeLeft, CurrentFps) = (0, 0, 0, 0);
    }
}
