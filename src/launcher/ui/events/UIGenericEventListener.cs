using System.Collections.Immutable;
using System.Numerics;
using Stage;
using Stage.UI;
using VAdev.Event;

namespace Orix.Launcher;

/// <summary>Passes every click and touch on to receivers that own no widget, such as the diagnostics overlays.</summary>
public class UIGenericEventListener : Component
{
    private static UIGenericEventListener? __instance;

    // Immutable, so that a receiver can come or go while an event is being delivered.
    private ImmutableHashSet<IUIGenericClickEvent> mClickEvents = [];
    private ImmutableHashSet<IUIGenericTouchEvent> mTouchEvents = [];

    public static UIGenericEventListener Instance
    {
        get
        {
            if (__instance is not null)
                return __instance;
            var carrier = new SceneObject("UITouchEventListener");
            carrier.KeepAcrossScenes();
            return carrier.Add<UIGenericEventListener>();
        }
    }

    public void RegisterClickEvent(IUIGenericClickEvent receiver) => mClickEvents = mClickEvents.Add(receiver);

    public void UnRegisterClickEvent(IUIGenericClickEvent receiver) => mClickEvents = mClickEvents.Remove(receiver);

    public void RegisterTouchEvent(IUIGenericTouchEvent receiver) => mTouchEvents = mTouchEvents.Add(receiver);

    public void UnRegisterTouchEvent(IUIGenericTouchEvent receiver) => mTouchEvents = mTouchEvents.Remove(receiver);

    protected override void OnCreated()
    {
        __instance = this;
        UiEvents.Clicked += OnClicked;
        UiEvents.Pressed += OnPressed;
        UiEvents.Dragged += OnDragged;
    }

    protected override void OnDestroyed()
    {
        __instance = null;
        UiEvents.Clicked -= OnClicked;
        UiEvents.Pressed -= OnPressed;
        UiEvents.Dragged -= OnDragged;
    }

    private void OnClicked(SceneObject? target)
    {
        foreach (var receiver in mClickEvents)
            receiver.OnClick(UiEvents.LastPosition);
        if (target is not null)
            GlobalEvent.DispatchEvent(LaunchDefine.GlobalEventId.ClickScreenAnywhere, target);
    }

    private void OnPressed(SceneObject? target, bool pressed)
    {
        foreach (var receiver in mTouchEvents)
        {
            if (pressed)
                receiver.OnTouchBegin(UiEvents.LastPosition);
            else
                receiver.OnTouchEnd(UiEvents.LastPosition);
        }
    }

    private void OnDragged(SceneObject? target, Vector2 delta)
    {
        foreach (var receiver in mTouchEvents)
            receiver.OnTouchMove(UiEvents.LastPosition, delta);
    }
}

/// <summary>A name that the game logic refers to; it has no members.</summary>
public class UIGenericEvent;
