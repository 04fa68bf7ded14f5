using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>A keyboard's way to the text input that it serves.</summary>
public class KeyboardContextParam
{
    public Func<int>? GetCharacterLimit;
    public Func<string>? GetInputValue;
    public Action<string>? SetInputValue;
    public SceneObject? UIInPut;
}
