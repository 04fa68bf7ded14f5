/*
 * Supplies a keyboard context whose methods do nothing, so a text input can show, hide, register
 * and unregister as on any platform without a special case for a missing keyboard.
 */
namespace Tavo.Orix.SDK.Modules;

/// <summary>Leaves text entry to Stage.</summary>
public class Keyboard_Default : Keyboard
{
    protected override KeyboardContext CreateKeyboardContextInternal(KeyboardContextParam param) =>
        new KeyboardContext_Default(param);

    public class KeyboardContext_Default(KeyboardContextParam param) : KeyboardContext(param)
    {
        public override void ShowKeyboard() { }

        public override void HideKeyboard() { }

        public override void RegisterKeyboardInput() { }

        public override void UnregisterKeyboardInput() { }
    }
}
