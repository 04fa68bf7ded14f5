/*
 * Runs the components' GUI code pass by pass and keeps a GuiWindow for each component in between.
 * Dispatch offers input from the last recipient to the first, while Repaint draws from the first
 * to the last, so later ones lie on top. Both go through RunPass, which sets up the shared event
 * and state, calls the component, and clears up even when the pass ended in an exception.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Stage.UI.Immediate;

public static partial class GuiPass
{
    private static readonly ConditionalWeakTable<Component, GuiWindow> windows = [];
    private static bool isFocusClaimed;

    /// <summary>Takes an input event through the components, starting with the one that is drawn on top.</summary>
    internal static void Dispatch(List<Component> recipients, GuiEventKind kind, in InputEvent source)
    {
        isFocusClaimed = false;
        var used = false;
        for (var i = recipients.Count - 1; i >= 0; i--)
        {
            RunPass(recipients[i], GuiEventKind.Layout, source, used: false, null);
            RunPass(recipients[i], kind, source, used, null);
            // Carried to the next recipient, which still runs but sees the event as used. Tab
            // moves the focus only if nothing has used it yet, so it cannot move twice.
            used =
                Event.IsUsed
                || (
                    source is { Kind: InputKind.KeyDown, Key: Key.Tab }
                    && MoveFocus(windows.GetOrCreateValue(recipients[i]).TabOrder)
                );
        }

        if (kind == GuiEventKind.Press && !isFocusClaimed)
            focusedId = 0;
        if (kind == GuiEventKind.Release)
            CapturedId = 0; // Its holder may have vanished since the press.
    }

    internal static void Repaint(List<Component> recipients, in InputEvent source, SKCanvas target)
    {
        foreach (var recipient in recipients)
        {
            RunPass(recipient, GuiEventKind.Layout, source, used: false, null);
            // A pass that stops early can leave clips open; going back to this count undoes their
            // saves.
            var clean = target.Save();
            RunPass(recipient, GuiEventKind.Repaint, source, used: false, target);
            target.RestoreToCount(clean);
        }
    }

    private static void RunPass(
        Component recipient,
        GuiEventKind kind,
        in InputEvent source,
        bool used,
        SKCanvas? target
    )
    {
        var running = window = windows.GetValue(recipient, static _ => new GuiWindow());
        running.BeginPass();
        running.Layout.Begin(record: kind == GuiEventKind.Layout);
        Event.Become(kind, source, used);
        ResetState(target);
        try
        {
            GuiPasses.Deliver(recipient);
        }
        catch (GuiExitException) { }
        catch (Exception e)
        {
            StageConsole.Exception(e);
        }

        window = null;
        ResetState(null);
        // Sizes gathered in the layout pass are worked out here, ready for the pass that follows.
        if (kind == GuiEventKind.Layout)
            running.Layout.Solve(new(Display.Width, Display.Height));
    }

    private static void ResetState(SKCanvas? target)
    {
        (Skin, Enabled, Changed) = (null, true, false);
        Tint = BackgroundTint = ContentTint = Color.White;
        ResetSpace(target);
        Controls.ForgetOpenScrollViews();
    }

    private static bool MoveFocus(List<int> order)
    {
        // With order 7, 9, 12 and the focus on 12, Tab gives (2 + 1) % 3 = 0, so 7; Shift+Tab from
        // 7 gives (0 + 2) % 3 = 2, so 12.
        var index = order.IndexOf(focusedId);
        if (index >= 0)
            focusedId = order[
                (index + (Event.Modifiers.HasFlag(KeyModifiers.Shift) ? order.Count - 1 : 1)) % order.Count
            ];
        return index >= 0;
    }
}
