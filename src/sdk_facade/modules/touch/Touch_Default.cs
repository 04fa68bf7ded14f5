/*
 * Hooks touch events to the SDK's initialization: Initialize registers AddTouchEvents with Basic,
 * and Release withdraws it. Both event hooks are empty here, for a channel to override. The touch
 * content counts Stage's touches and leaves UseGetInputTouch false.
 */
using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Raises no touch events and lets Stage's touches through.</summary>
public class Touch_Default : Touch
{
    public override void Initialize()
    {
        base.Initialize();
        Basic.RegiesterSDKInit(AddTouchEvents);
    }

    /// <summary>
    /// Runs RemoveTouchEvents even if AddTouchEvents was not called, so an override must cope with
    /// having nothing to remove.
    /// </summary>
    public override void Release()
    {
        Basic.UnRegiesterSDKInit(AddTouchEvents);
        RemoveTouchEvents();
        base.Release();
    }

    protected override MultiTouchContent CreateMultiTouchContentInternal(MultiTouchContentParam param) =>
        new MultiTouchContent_Default(param);

    protected virtual void AddTouchEvents() { }

    protected virtual void RemoveTouchEvents() { }

    public class MultiTouchContent_Default(MultiTouchContentParam param) : MultiTouchContent(param)
    {
        protected override void RegisterTouchEvents() { }

        protected override void UnregisterTouchEvents() { }

        protected override void OnUpdate() { }

        protected override int OnGetInputTouchCount() => Input.Touches.Count;
    }
}
