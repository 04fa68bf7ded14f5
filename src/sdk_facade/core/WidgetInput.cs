/*
 * Hooks the creation of UI event objects and widgets, and gives each event object a touch source
 * and each text input a keyboard. The work goes through DoAwakeAction, so it waits until the SDK
 * has initialised. Two small adapters pass the UI's calls on to the contexts that the Touch and
 * Keyboard modules create.
 */
using Stage;
using Stage.UI;
using Tavo.Orix.SDK.Modules;

namespace Tavo.Orix.SDK;

/// <summary>Gives the widgets the platform's touches and keyboard, once the SDK has initialised.</summary>
internal static class WidgetInput
{
    public static void Connect()
    {
        UiEvents.Created += GiveTouches;
        Widget.Created += GiveKeyboard;

        // The first scene may be older than the facade.
        foreach (var events in LiveObjects.OfType<UiEvents>())
            GiveTouches(events);
        foreach (var input in LiveObjects.OfType<TextInput>())
            GiveKeyboard(input);
    }

    /// <summary>
    /// Stops serving new objects only; adapters already given stay in place.
    /// </summary>
    public static void Disconnect()
    {
        UiEvents.Created -= GiveTouches;
        Widget.Created -= GiveKeyboard;
    }

    private static void GiveTouches(UiEvents events) =>
        SDKManager.DoAwakeAction(() =>
        {
            // Checked when the action runs, as the object may have died while waiting. The action
            // can also run after each "Init" reply: the first run sets the source, and a second
            // stops here.
            if (events is not { IsAlive: true, TouchSource: null })
                return;

            var content = SDKManager.Touch.CreateMultiTouchContent(new MultiTouchContentParam());
            content.Init();
            content.TryRegisterTouchEvents();
            events.TouchSource = new PlatformTouches(content);
        });

    private static void GiveKeyboard(Widget widget)
    {
        if (widget is not TextInput input)
            return;

        SDKManager.DoAwakeAction(() =>
        {
            // As with touches, a dead input or one that already has a keyboard is left alone.
            if (input is not { IsAlive: true, Keyboard: null })
                return;

            // The functions read and write the input when they are called, so later changes to its
            // text or limit are seen.
            var param = new KeyboardContextParam
            {
                GetCharacterLimit = () => input.CharacterLimit,
                GetInputValue = () => input.Text,
                SetInputValue = value => input.Text = value,
                UIInPut = input.Owner,
            };
            input.Keyboard = new PlatformKeyboard(SDKManager.Keyboard.CreateKeyboardContext(param));
        });
    }

    private sealed class PlatformTouches(MultiTouchContent content) : ITouchSource
    {
        public int TouchCount => content.GetInputTouchCount();

        public bool TryGetTouch(int index, out TouchPoint touch, out int tapCount)
        {
            // Without UseGetInputTouch no touch is given, whatever TouchCount says, and the
            // results are the defaults with a tap count of 0.
            var given = content.UseGetInputTouch ? content.GetInputTouch(index) : null;
            touch = given is null ? default : new TouchPoint(given.fingerId, given.position, default, given.phase);
            tapCount = given?.tapCount ?? 0;
            return given is not null;
        }

        public void Attach() => content.TryRegisterTouchEvents();

        public void Detach() => content.TryUnregisterTouchEvents();

        public void Update() => content.Update();
    }

    /// <summary>
    /// Registration waits for Attach, unlike touches, which GiveTouches registers itself.
    /// </summary>
    private sealed class PlatformKeyboard(KeyboardContext context) : IKeyboard
    {
        public void Show() => context.ShowKeyboard();

        public void Hide() => context.HideKeyboard();

        public void Attach() => context.RegisterKeyboardInput();

        public void Detach() => context.UnregisterKeyboardInput();
    }
}
