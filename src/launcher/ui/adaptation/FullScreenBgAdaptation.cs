using System.Numerics;
using Stage;
using Stage.UI;

namespace Orix.Launcher;

/// <summary>Centres a full-screen background on the screen, wherever the layout lies.</summary>
public class FullScreenBgAdaptation : Component
{
    public ScreenAnchor? mAnchor;
    public Widget? mWidget;

    public void CheckAdaptation()
    {
        if (UIRootAdapation.Instance is not { } adapter || mAnchor is null || mWidget is null)
            return;
        mWidget.Pivot = mAnchor.Side = Alignment.Center;
        mAnchor.Offset = new Vector2(0, adapter.TopHeight / 2);
    }

    protected override void OnCreated()
    {
        if ((mAnchor ??= Owner.Get<ScreenAnchor>()) is null)
            Log.error("mAnchor脚本不存在，全屏背景适配失败");
        else if ((mWidget ??= Owner.Get<Widget>()) is not Picture)
            Log.error("UITexture或UISprite脚本不存在，全屏背景适配失败");
        else
            CheckAdaptation();
    }
}
