/*
 * Runs the GUI's share of a frame through two hooks that Install sets. Drive walks the input in
 * order, sends what counts through GuiPass, and repaints last, so the picture shows the effect of
 * that input. The stored press decides which pointer and button are followed, and that pointer's
 * moves gather in the stored drag until another event or the repaint is due.
 */
using System.Numerics;
using SkiaSharp;

namespace Stage.UI.Immediate;

/// <summary>Turns each frame's input into GUI events. The GUI follows one pointer at a time: the first to go down.</summary>
public static class GuiDriver
{
    private static InputEvent? press;
    private static InputEvent? drag;
    private static int lastDrivenFrame;

    /// <summary>Makes components' <c>OnGuiPass</c> run. Whatever starts Stage calls it once.</summary>
    public static void Install()
    {
        GuiPasses.Driver = Drive;
        FrameLoop.FrameEnded += EndFrame;
    }

    private static void Drive(SKCanvas canvas, List<Component> recipients)
    {
        lastDrivenFrame = Clock.Frame;
        foreach (var input in Input.Events)
        {
            // A fast mouse reports many moves in a frame; they make one drag, since each event costs two passes.
            if (input.Kind == InputKind.PointerMove)
            {
                // Keeps the newest position but adds up the movement: moves of (3, 0) and (2, 1)
                // become one drag of (5, 1). Moves of a pointer without the press are dropped.
                if (press is { } held && held.PointerId == input.PointerId)
                    drag = input with { Button = held.Button, Delta = input.Delta + (drag?.Delta ?? Vector2.Zero) };
                continue;
            }
            // The gathered drag goes out first, so that a release finds the control already moved
            // to match.
            DispatchDrag(recipients);
            Dispatch(recipients, input);
        }
        DispatchDrag(recipients);
        GuiPass.Repaint(recipients, new InputEvent(InputKind.PointerMove) { Position = Input.PointerPosition }, canvas);
    }

    private static void DispatchDrag(List<Component> recipients)
    {
        if (drag is { } moved && moved.Delta != Vector2.Zero)
            GuiPass.Dispatch(recipients, GuiEventKind.Drag, moved);
        drag = null;
    }

    private static void Dispatch(List<Component> recipients, in InputEvent input)
    {
        var isHeld = press is { } held && held.PointerId == input.PointerId && held.Button == input.Button;
        switch (input.Kind)
        {
            case InputKind.PointerDown when press is null || isHeld:
                (press, GuiPass.CapturedId) = (input, 0);
                GuiPass.Dispatch(recipients, GuiEventKind.Press, input);
                break;
            case InputKind.PointerUp when isHeld:
                press = null;
                GuiPass.Dispatch(recipients, GuiEventKind.Release, input);
                break;
            // A cancel is not passed to the controls as an event; only the hold is dropped.
            case InputKind.PointerCancel when isHeld:
                (press, GuiPass.CapturedId) = (null, 0);
                break;
            case InputKind.Wheel:
                GuiPass.Dispatch(recipients, GuiEventKind.Wheel, input);
                break;
            case InputKind.KeyDown or InputKind.Text or InputKind.Composition:
                GuiPass.Dispatch(recipients, GuiEventKind.Key, input with { Position = Input.PointerPosition });
                break;
        }
    }

    private static void EndFrame()
    {
        // Without a Drive call this frame no release could be delivered, so the hold and the focus
        // are let go.
        if (lastDrivenFrame != Clock.Frame)
            (press, GuiPass.CapturedId, GuiPass.FocusedId) = (null, 0, 0);
        TextSession.EndFrame();
        TextCache.EndFrame();
    }
}
