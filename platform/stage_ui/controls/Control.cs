using System.Numerics;

namespace Stage.UI;

/// <summary>A picture that answers to the pointer and the keyboard, and shows its state through its look.</summary>
public abstract class Control : Picture
{
    /// <summary>Off, the control is dimmed and ignores input.</summary>
    public bool AcceptsInput = true;

    public bool IsHovered => AcceptsInput && UiEvents.Current?.Hovered == this;

    public bool IsPressed => AcceptsInput && UiEvents.Current?.IsHolding(this) == true;

    public bool HasFocus => UiEvents.Focused == this;

    protected internal override bool TakesPointer => !PassesPointer;

    internal virtual bool CanFocus => AcceptsInput && IsRunning;

    /// <summary>Only controls that are typed into take the keyboard when they are clicked.</summary>
    internal virtual bool FocusesOnPress => false;

    private protected Label? FirstLabel => Owner.Children is [var first, ..] ? first.Get<Label>() : null;

    /// <summary>Hands the keyboard to this control.</summary>
    public void Focus()
    {
        if (CanFocus)
            UiEvents.Focused = this;
    }

    protected override void OnDisabled()
    {
        if (HasFocus)
            UiEvents.Focused = null;
    }

    protected internal override bool OnPointerButton(bool pressed) => true;

    protected internal override bool OnClick()
    {
        if (AcceptsInput)
            Activate();
        return true;
    }

    /// <summary>A key, text or composition event while the control has the focus; true when it was used.</summary>
    protected internal virtual bool OnKeyboard(in InputEvent input)
    {
        if (input is not { Kind: InputKind.KeyDown, Key: Key.Enter or Key.Space, IsRepeat: false })
            return false;
        Activate();
        return true;
    }

    protected internal virtual void OnKeyboardFocus(bool focused) { }

    /// <summary>What a click, Enter or Space does.</summary>
    protected virtual void Activate() { }

    protected internal override Vector2 MeasureContent(float width) =>
        Vector2.Max(base.MeasureContent(width), new(Theme.Current.ControlHeight));

    internal override void Restyle(ref Placement placement)
    {
        base.Restyle(ref placement);
        if (!AcceptsInput)
            placement.Alpha *= Theme.Current.DisabledAlpha;
    }

    private protected override Surface CurrentSurface() => InState(Theme.Current[Look]);

    private protected float CaptionWidth(float offered) => FirstLabel?.MeasureContent(offered).X ?? 0;

    private protected Surface InState(Surface surface) =>
        IsPressed ? surface with { Fill = surface.PressedFill, Border = surface.HoverBorder }
        : IsHovered ? surface with { Fill = surface.HoverFill, Border = surface.HoverBorder }
        : surface;
}
