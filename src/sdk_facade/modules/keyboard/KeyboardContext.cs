namespace Tavo.Orix.SDK.Modules;

/// <summary>The platform's keyboard as one text input drives it.</summary>
public abstract class KeyboardContext(KeyboardContextParam param)
{
    protected KeyboardContextParam keyboardContextParam { get; } = param;

    public abstract void ShowKeyboard();

    public abstract void HideKeyboard();

    public abstract void RegisterKeyboardInput();

    public abstract void UnregisterKeyboardInput();
}
