using System.Numerics;

namespace Stage.UI;

/// <summary>
/// Delivers each frame's input to the widgets of every root; disable it to shut them all off. A scene may bring its
/// own, the newest one serves, and one is made when a root finds none.
/// </summary>
public sealed partial class UiEvents : Component
{
    private static readonly List<UiEvents> Instances = [];
    private static bool isListening;

    /// <summary>Lets an upper layer give each event system its <see cref="TouchSource"/>.</summary>
    public static event Action<UiEvents>? Created;

    /// <summary>Every click, with the object under the pointer if there is one.</summary>
    public static event Action<SceneObject?>? Clicked;

    /// <summary>Every press (true) and release (false).</summary>
    public static event Action<SceneObject?, bool>? Pressed;

    /// <summary>Every movement of a pointer that is down, in screen pixels.</summary>
    public static event Action<SceneObject?, Vector2>? Dragged;

    public static UiEvents? Current => Instances is [.., var newest] ? newest : null;

    /// <summary>Where the pointer event that is being delivered, or else the last one, took place.</summary>
    public static Vector2 LastPosition { get; private set; }

    /// <summary>The control that has the keyboard.</summary>
    public static Control? Focused
    {
        get;
        set
        {
            if (field == value)
                return;
            var previous = field;
            field = value;
            previous?.OnKeyboardFocus(false);
            value?.OnKeyboardFocus(true);
        }
    }

    public ITouchSource? TouchSource { get; set; }

    /// <summary>The control under the mouse.</summary>
    public Control? Hovered { get; private set; }

    internal static int LastClickCount { get; private set; }

    internal static KeyModifiers LastModifiers { get; private set; }

    internal static void Listen()
    {
        if (!isListening)
            FrameLoop.InputRead += OnInputRead;
        isListening = true;
    }

    protected override void OnCreated()
    {
        Current?.Interrupt();
        Instances.Add(this);
        Listen();
        Created?.Invoke(this);
    }

    protected override void OnEnabled() => TouchSource?.Attach();

    protected override void OnDisabled()
    {
        if (Current == this)
            Interrupt();
        TouchSource?.Detach();
    }

    protected override void OnDestroyed() => Instances.Remove(this);

    private static void OnInputRead()
    {
        if (Current is null && WidgetRoot.AnyRunning)
        {
            var host = new SceneObject("(ui events)");
            host.KeepAcrossScenes();
            host.Add<UiEvents>();
        }

        if (Current is { IsRunning: true } events)
            events.DeliverFrame();
    }

    private void DeliverFrame()
    {
        if (Focused is { CanFocus: false })
            Focused = null;

        var sourceLeads = SourceHasItsOwnTouches();
        foreach (var input in Input.Events)
        {
            if (!sourceLeads || input.Kind > InputKind.PointerCancel)
                Deliver(input);
        }

        if (sourceLeads)
            DeliverSourceTouches();
        Hovered = mouse is { } position && IsRunning ? ControlOf(WidgetRoot.PickAll(position)) : null;
        TouchSource?.Update();
    }

    private void Deliver(in InputEvent input)
    {
        if (!IsRunning)
            return;

        try
        {
            if (input.Kind is InputKind.KeyDown or InputKind.Text or InputKind.Composition)
                DeliverKeyboard(input);
            else
                DeliverPointer(input);
        }
        catch (Exception e)
        {
            StageConsole.Exception(e); // A failing listener must not cost the frame its other events.
        }
    }

    private static void DeliverKeyboard(in InputEvent input)
    {
        var stops = WidgetRoot.TabStops();
        if (Focused is not null && !stops.Contains(Focused))
            Focused = null; // A dialog has opened over it.
        if (Focused?.OnKeyboard(input) == true || input is not { Kind: InputKind.KeyDown, Key: Key.Tab })
            return;

        // A screen that moves the focus by itself also chooses where it starts.
        if (stops.Count == 0 || stops.Exists(stop => stop is TextInput { MovesOnTab: false }))
            return;

        var index = Focused is null ? -1 : stops.IndexOf(Focused);
        var backwards = input.Modifiers.HasFlag(KeyModifiers.Shift);
        var next = stops[(backwards ? Math.Max(index, 0) + stops.Count - 1 : index + 1) % stops.Count];
        next.Owner.GetInParents<ScrollView>()?.Reveal(next.Bounds);
        next.Focus();
    }

    private bool SourceHasItsOwnTouches()
    {
        if (TouchSource is null)
            return false;

        var count = TouchSource.TouchCount;
        for (var i = 0; i < count; i++)
        {
            if (TouchSource.TryGetTouch(i, out _, out _))
                return true;
        }

        return count != Input.Touches.Count;
    }

    private void DeliverSourceTouches()
    {
        for (var i = 0; i < TouchSource?.TouchCount; i++)
        {
            if (!TouchSource.TryGetTouch(i, out var touch, out var tapCount))
            {
                if (i >= Input.Touches.Count)
                    continue;
                (touch, tapCount) = (Input.Touches[i], 1);
            }

            var kind = touch.State switch
            {
                TouchState.Pressed => InputKind.PointerDown,
                TouchState.Released => InputKind.PointerUp,
                TouchState.Cancelled => InputKind.PointerCancel,
                _ => InputKind.PointerMove,
            };
            Deliver(
                new InputEvent(kind)
                {
                    PointerId = touch.Id,
                    Position = touch.Position,
                    ClickCount = tapCount,
                }
            );
        }
    }

    private void Interrupt()
    {
        contacts.Clear();
        (Hovered, Focused) = (null, null);
    }
}
