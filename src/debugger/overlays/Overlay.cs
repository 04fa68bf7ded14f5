using System.Numerics;
using Orix.Launcher;
using Stage;
using Stage.UI.Immediate;

namespace Orix.Debugger;

/// <summary>A testers' overlay: a head button at the left edge that unfolds a view, which a drag anywhere scrolls.</summary>
public abstract class Overlay : Component, IUIGenericTouchEvent
{
    private static readonly Vector2 DesignWindowSize = new(640, 1390);
    private static readonly List<Overlay> Running = [];

    public ControlSkin? skin;

    private readonly float headOffset;
    private UIGenericEventListener? touches;
    private float mScale = 1;

    /// <param name="headOffset">How far below the first overlay's button this one's stands, in design units.</param>
    private protected Overlay(float headOffset) => this.headOffset = headOffset;

    /// <summary>Whether the overlay is unfolded.</summary>
    public bool IsShow { get; private set; }

    /// <summary>Where the dragged view is scrolled to.</summary>
    public Vector2 ScrollPos { get; private protected set; }

    /// <summary>The caption of the head button.</summary>
    public abstract string HeadText { get; }

    private protected OverlayStyles Styles => field ??= new OverlayStyles(GuiPass.Skin, (int)Scaled(24));

    private protected virtual bool CanScroll => IsShow;

    public void OnTouchBegin(Vector2 screenPos) { }

    /// <summary>The content follows the finger, along the axis on which it moves more.</summary>
    public void OnTouchMove(Vector2 screenPos, Vector2 delta)
    {
        if (CanScroll)
            ScrollPos -= Math.Abs(delta.X) > Math.Abs(delta.Y) ? delta with { Y = 0 } : delta with { X = 0 };
    }

    public void OnTouchEnd(Vector2 screenPos) { }

    protected override void OnCreated()
    {
        mScale = Display.Width / DesignWindowSize.X;
        touches = UIGenericEventListener.Instance;
        touches.RegisterTouchEvent(this);
    }

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);

    protected override void OnDestroyed() => touches?.UnRegisterTouchEvent(this);

    protected sealed override void OnGuiPass()
    {
        if (IsCovered())
            return;
        if (skin is not null)
            GuiPass.Skin = skin;

        AutoLayout.Space(Scaled(headOffset) + Display.Height / 20);
        if (Button(HeadText))
        {
            IsShow = !IsShow;
            OnFoldChanged();
        }
        if (IsShow)
            DrawView();
    }

    private protected virtual void OnFoldChanged() { }

    private protected abstract void DrawView();

    private protected float Scaled(float designUnits) => mScale * designUnits;

    private protected bool Button(string text, ControlStyle? style = null) =>
        AutoLayout.Button(text, style ?? Styles.Button, SizeOption.StretchWidth(false), SizeOption.Height(Scaled(40)));

    /// <summary>A view unfolds over the buttons below its own, and the two would fight for the same clicks.</summary>
    private bool IsCovered()
    {
        foreach (var other in Running)
            if (other.IsShow && other.headOffset < headOffset)
                return true;
        return false;
    }
}
