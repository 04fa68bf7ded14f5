/*
 * Follows each pointer from press to release and turns its raw events into presses, drags and
 * clicks. DeliverPointer records LastPosition first, because Move, Release and the controls read
 * it, then hands over to Press, Move or Release. Press creates a Contact that ties the pointer to
 * the widget it hit, and later events of that pointer go there wherever it moves. Bubble carries
 * each event up through the parents until something takes it, and a drag that was taken rules out
 * the click.
 */
using System.Numerics;

namespace Stage.UI;

public sealed partial class UiEvents
{
    /// <summary>How far a pointer may wander, in points, before it drags.</summary>
    private const float DragThreshold = 8;

    /// <summary>
    /// Keyed by pointer id. Interrupt empties it, after which moves and releases of those pointers
    /// find no contact and are ignored.
    /// </summary>
    private readonly Dictionary<int, Contact> contacts = [];
    /// <summary>
    /// Where the mouse last was, or null once another pointer has acted, so that DeliverFrame shows
    /// no hover after a touch.
    /// </summary>
    private Vector2? mouse;

    public int PointersDown => contacts.Count;

    internal bool IsHolding(Control control)
    {
        foreach (var contact in contacts.Values)
        {
            if (contact.Held == control)
                return true;
        }

        return false;
    }

    private static Control? ControlOf(Widget? widget) => widget?.Owner.GetInParents<Control>();

    /// <summary>Offers an event to the widget's object and then to its parents; returns whoever took it.</summary>
    private static PointerTarget? Bubble<T>(Widget? widget, T argument, Func<PointerTarget, T, bool> offer)
    {
        for (var owner = widget?.Owner; owner is { IsAlive: true }; owner = owner.Parent)
        {
            // Every component of the object hears it, so a button can also be a handle to scroll by.
            PointerTarget? taker = null;
            // The copy lets a handler add or remove components while the loop runs.
            foreach (var target in owner.Components.OfType<PointerTarget>().ToArray())
            {
                if (target.IsRunning && offer(target, argument))
                    taker ??= target;
            }

            if (taker is not null)
                return taker;
        }

        return null;
    }

    private void DeliverPointer(in InputEvent input)
    {
        if (input.Kind == InputKind.Wheel)
            Bubble(
                WidgetRoot.WidgetAt(input.Position),
                input.Delta,
                static (target, notches) => target.OnWheel(notches)
            );
        // Relies on the order of InputKind: kinds after PointerCancel are not pointer events for
        // this method. Wheel events were dealt with above.
        if (input.Kind > InputKind.PointerCancel || input.Button != PointerButton.Primary)
            return;

        LastPosition = input.Position;
        mouse = input.PointerId == InputEvent.Mouse ? input.Position : null;
        if (input.Kind == InputKind.PointerDown)
            Press(input);
        else if (input.Kind == InputKind.PointerMove && contacts.TryGetValue(input.PointerId, out var moved))
            Move(moved);
        else if (contacts.Remove(input.PointerId, out var lifted))
            Release(lifted, mayClick: input.Kind == InputKind.PointerUp);
    }

    private void Press(in InputEvent input)
    {
        (LastClickCount, LastModifiers) = (input.ClickCount, input.Modifiers);
        var widget = WidgetRoot.WidgetAt(input.Position);
        var control = ControlOf(widget);
        var contact = contacts[input.PointerId] = new Contact(widget) { Position = input.Position, Held = control };
        // Focus moves before the press is delivered, so a control hears OnKeyboardFocus first.
        // Pressing anything that does not take focus clears it.
        Focused = control is { FocusesOnPress: true, CanFocus: true } ? control : null;
        Pressed?.Invoke(contact.Object, true);
        Bubble(widget, true, static (target, pressed) => target.OnPointerButton(pressed));
    }

    private static void Move(Contact contact)
    {
        var delta = LastPosition - contact.Position;
        // At density 2 the threshold is 16 pixels. A pointer 10 away does nothing and Position
        // stays put, so on reaching 17 the first drag delivers all 17. Afterwards any movement
        // counts.
        if (delta == default || (!contact.IsDragging && delta.Length() < DragThreshold * Display.Density))
            return;

        (contact.IsDragging, contact.Position) = (true, LastPosition);
        Dragged?.Invoke(contact.Object, delta);
        var taker = Bubble(contact.Widget, delta, static (target, delta) => target.OnPointerDragged(delta));
        contact.WasTaken |= taker is not null;

        var control = ControlOf(contact.Widget);
        // If something else takes the drag, such as a scrolling parent, the control stops looking
        // pressed. If nobody has taken it, the control stays held while the pointer is over it.
        var staysPressed = contact.WasTaken ? taker == control : ControlOf(WidgetRoot.PickAll(LastPosition)) == control;
        contact.Held = staysPressed ? control : null;
    }

    private static void Release(Contact contact, bool mayClick)
    {
        // A sloppy press still counts on a control, as long as it ends there and moved nothing.
        var (under, control) = (WidgetRoot.WidgetAt(LastPosition), ControlOf(contact.Widget));
        // On a control the pointer may wander, as long as it ends on the same control. Elsewhere
        // it must end on the same widget without dragging.
        var isClick = control is null ? under == contact.Widget && !contact.IsDragging : ControlOf(under) == control;

        Pressed?.Invoke(contact.Object, false);
        // A cancelled pointer also sends this release, so a component can undo its press; only the
        // click is withheld.
        Bubble(contact.Widget, false, static (target, pressed) => target.OnPointerButton(pressed));
        if (!mayClick || !isClick || contact.WasTaken)
            return;

        Clicked?.Invoke(contact.Object);
        Bubble(contact.Widget, 0, static (target, _) => target.OnClick());
    }

    /// <summary>A pointer that is down. All its events go to the widget on which it went down.</summary>
    private sealed class Contact(Widget? widget)
    {
        public Vector2 Position;
        public Control? Held;
        public bool IsDragging;

        /// <summary>Some component used the drag.</summary>
        public bool WasTaken;

        public Widget? Widget => widget;

        /// <summary>
        /// Read anew for each event, so listeners get null once the object has been destroyed
        /// during the press.
        /// </summary>
        public SceneObject? Object => widget?.Owner is { IsAlive: true } owner ? owner : null;
    }
}
