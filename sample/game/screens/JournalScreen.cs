using Stage.UI;

namespace Orix.Sample.Game;

/// <summary>A screen in a package of its own. Nothing here says so: its folder in the content does.</summary>
public sealed class JournalScreen : GameScreen
{
    public const string Path = "Journal/Journal";

    public Button close = null!;

    protected override void OnStarted() => close.Clicked += Close;
}
