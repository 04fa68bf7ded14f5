using Orix.Launcher;
using RemotePackage;
using Stage.UI;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.Sample.Game;

/// <summary>Shows the publisher's first notice, under a picture from the web.</summary>
public sealed class NoticeScreen : GameScreen
{
    public const string Path = "UI/Screens/Notice";

    public Picture banner = null!;
    public Label title = null!;
    public Label content = null!;
    public Button proceed = null!;

    protected override void OnStarted()
    {
        proceed.Clicked += Proceed;

        // No package holds it: the shell fetches it once, and keeps it on disk. Of several mirrors, from one that has served.
        var root = PackageManager.Instance.CurrentRemoteURLRoot.TrimEnd('/');
        banner.LoadTexture(null, avatorPath: $"{root}/pictures/harbour.png");
        Ask<Notice.GetNoticesResponse>(reply => SDKManager.Notice.GetNotices(Texts.SdkLanguage, reply), Show, Proceed);
    }

    private static void Proceed() => Screens.GoTo(ServerScreen.Path);

    private void Show(Notice.GetNoticesResponse reply)
    {
        if (reply.notice_list is [var notice, ..])
            (title.Text, content.Text) = (notice.title, notice.content);
        else
            Proceed();
    }
}
