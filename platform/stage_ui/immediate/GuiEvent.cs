using System.Numerics;

namespace Stage.UI.Immediate;

/// <summary>The event of the running pass. There is one object, so read what is needed of it within the pass.</summary>
public sealed class GuiEvent
{
    private bool isUsed;

    internal GuiEvent() { }

    /// <summary>The kind as seen from the present place in the pass.</summary>
    public GuiEventKind Kind =>
        isUsed ? GuiEventKind.Used
        : RawKind is GuiEventKind.Layout or GuiEventKind.Repaint ? RawKind
        : !GuiPass.Enabled || IsOutsideClip ? GuiEventKind.Ignored
        : RawKind;

    /// <summary>The kind before anything used or hid the event.</summary>
    public GuiEventKind RawKind { get; private set; }

    /// <summary>In the local space of the present clip and matrix.</summary>
    public Vector2 Pointer => GuiPass.ToLocal(Source.Position);

    /// <summary>A drag's movement in screen pixels, or the wheel's in notches; y grows downwards. A change lasts for this pass.</summary>
    public Vector2 Delta { get; set; }

    public PointerButton Button => Source.Button;

    /// <summary>2 for the second press of a double click.</summary>
    public int ClickCount => Source.ClickCount;

    /// <summary><see cref="Key.None"/> for typed text.</summary>
    public Key Key => Source.Key;
    public KeyModifiers Modifiers => Source.Modifiers;

    internal InputEvent Source { get; private set; }
    internal bool IsUsed => isUsed;

    // A control that holds the pointer follows it beyond the clip.
    private bool IsOutsideClip =>
        !GuiPass.IsPointerVisible
        && (
            RawKind is GuiEventKind.Press or GuiEventKind.Wheel
            || (RawKind is GuiEventKind.Drag or GuiEventKind.Release && GuiPass.CapturedId == 0)
        );

    /// <summary>The kind as one control should take it: while another holds the pointer, presses, drags and releases are ignored.</summary>
    public GuiEventKind KindFor(int id) =>
        Kind is GuiEventKind.Press or GuiEventKind.Drag or GuiEventKind.Release
        && GuiPass.CapturedId != 0
        && GuiPass.CapturedId != id
            ? GuiEventKind.Ignored
            : Kind;

    /// <summary>Whether the pointer is on a part of the rectangle that no clip hides.</summary>
    public bool IsOver(Rect rect) => GuiPass.IsPointerVisible && rect.Contains(Pointer);

    /// <summary>Keeps input from the controls and components that follow. Layout and repaint events cannot be used up.</summary>
    public void Use() => isUsed = RawKind is not (GuiEventKind.Layout or GuiEventKind.Repaint);

    internal void Become(GuiEventKind kind, in InputEvent source, bool used) =>
        (RawKind, Source, Delta, isUsed) = (kind, source, source.Delta, used);
}
