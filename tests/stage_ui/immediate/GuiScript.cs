namespace Stage.UI.Tests.Immediate;

/// <summary>Runs a test's GUI code in every pass.</summary>
internal sealed class GuiScript : Component
{
    private Action? pass;

    public static GuiScript Show(Action pass) => new SceneObject("Gui").Add<GuiScript>(script => script.pass = pass);

    protected override void OnGuiPass() => pass?.Invoke();
}
