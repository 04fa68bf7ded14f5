using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The host platform's own keyboard, for the text inputs.</summary>
public abstract class Keyboard : SdkModudle
{
    public Action<SceneObject>? OnKeyboardCreated;

    public KeyboardContext CreateKeyboardContext(KeyboardContextParam param) => CreateKeyboardContextInternal(param);

    protected abstract KeyboardContext CreateKeyboardContextInternal(KeyboardContextParam param);
}
