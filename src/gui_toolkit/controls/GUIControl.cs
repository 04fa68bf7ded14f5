namespace Engine.Orix.GUIExtensions;

/// <summary>A control that keeps state between passes. Its owner keeps it, and has it drawn in every pass.</summary>
public abstract class GUIControl : IGUIPoolItem
{
    private bool isInitStyles;
    private SkinTarget skinType;
    private bool isPlaying;
    private Func<float>? heightQuery;

    public event Action? StylesInitialized;

    /// <summary>Whether capturing the pointer also takes the keyboard.</summary>
    public bool UseKeyboardControl { get; set; } = true;

    /// <summary>Where it was last drawn.</summary>
    public Rect Position { get; set; }
    public ControlStyle? Style { get; set; }

    /// <summary>When true, the control's own height wins over a height option.</summary>
    public virtual bool IsDynamicHeight => false;

    public void Draw(Rect rect, ControlStyle? style)
    {
        Style = style;
        Draw(rect);
    }

    /// <exception cref="InvalidOperationException">Drawing failed; the cause is inside.</exception>
    public void Draw(Rect rect)
    {
        XGUI.LastControlRect = Position = rect;
        try
        {
            InitStyleWhenStale();
            OnDraw(rect);
        }
        catch (Exception error) when (error is not GuiExitException)
        {
            XGUI.ResetGlobalState();
            throw new InvalidOperationException($"{GetType().Name} failed to draw: {error.Message}", error);
        }
    }

    public Rect DrawLayout(params ReadOnlySpan<LayoutOption> options) => DrawLayout(RectOffset.Zero, null, options);

    public Rect DrawLayout(IList<LayoutOption> options) => DrawLayout(style: null, options);

    public Rect DrawLayout(ControlStyle? style, IList<LayoutOption>? options) =>
        DrawLayout(style, new ReadOnlySpan<LayoutOption>(options?.ToArray()));

    public Rect DrawLayout(ControlStyle? style, params ReadOnlySpan<LayoutOption> options) =>
        DrawLayout(style?.Margin ?? default, style, options);

    public Rect DrawLayout(RectOffset margin, params ReadOnlySpan<LayoutOption> options) =>
        DrawLayout(margin, null, options);

    /// <summary>Takes the next place of the current group and draws there.</summary>
    public Rect DrawLayout(RectOffset margin, ControlStyle? style, params ReadOnlySpan<LayoutOption> options)
    {
        try
        {
            InitStyleWhenStale();
        }
        catch
        {
            XGUI.ResetGlobalState();
            throw;
        }

        if (XGUILayout.IsPrimitiveGUI)
        {
            style ??= ControlStyle.Empty;
            Draw(XGUILayout.ReserveInStage(this, style, options), style);
            return Position;
        }

        var element = XGUIUtility.GetStateObject<LayoutElement>();
        element.OnGetInternalHeight = heightQuery ??= OnGetHeight;
        XGUILayout.CurrentScope?.AddElement(element);
        Draw(element.Bounds);

        // Only after drawing, so that even the layout event sees the rectangle of the last computation.
        if (XGUILayout.IsLayoutEvent)
        {
            (element.Width, element.Height, element.Margin) = (0, 0, margin);
            if (!element.ApplyOptions(options) || IsDynamicHeight)
                element.Height = OnGetHeight();
        }
        return Position;
    }

    public float GetHeight() => OnGetHeight();

    public void ForceInitStyle()
    {
        (isPlaying, skinType, isInitStyles) = (App.IsPlaying, XGUI.SkinType, true);
        InitStyle();
        StylesInitialized?.Invoke();
    }

    /// <summary>Captures the pointer and uses the event up.</summary>
    public void UseControlID(int controlID)
    {
        XGUIUtility.HotControl = controlID;
        if (UseKeyboardControl)
            XGUIUtility.KeyboardControl = controlID;
        GuiPass.Event.Use();
    }

    /// <summary>Lets go of the pointer and uses the event up.</summary>
    public void ResetControlID() => UseControlID(0);

    /// <summary>Lets go of pointer and keyboard, and leaves the event to others.</summary>
    public void ResetAllControlID() => XGUIUtility.HotControl = XGUIUtility.KeyboardControl = 0;

    public virtual void OnSpawned() => StartAfresh();

    public virtual void OnRecycled() => StartAfresh();

    public virtual void Reset() { }

    /// <summary>Runs before the first draw, and again when the skin or the play state has changed.</summary>
    protected virtual void InitStyle() { }

    protected abstract void OnDraw(Rect rect);

    protected abstract float OnGetHeight();

    private void StartAfresh()
    {
        isInitStyles = false;
        Reset();
    }

    private void InitStyleWhenStale()
    {
        if (!isInitStyles || skinType != XGUI.SkinType || isPlaying != App.IsPlaying)
            ForceInitStyle();
    }
}
