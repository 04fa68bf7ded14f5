using System.Numerics;

namespace Stage.UI;

/// <summary>Makes its object's widget a handle of a scroll view. Derive from it to hear clicks as well.</summary>
public class DragToScroll : PointerTarget
{
    /// <summary>Null: the scroll view around the object.</summary>
    public ScrollView? Target;

    private ScrollView? View => Target is { IsAlive: true } ? Target : Owner.GetInParents<ScrollView>();

    protected internal override bool OnPointerButton(bool pressed) => View?.OnPointerButton(pressed) ?? false;

    protected internal override bool OnPointerDragged(Vector2 delta) => View?.OnPointerDragged(delta) ?? false;

    protected internal override bool OnWheel(Vector2 notches) => View?.OnWheel(notches) ?? false;
}
