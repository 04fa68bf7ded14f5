using System.Numerics;
using Stage;

namespace VornSpace;

/// <summary>The spinner. It hides itself after a while, in case whoever showed it never does.</summary>
[VornResPathAttr("VornSDK/Prefabs/VornLoadingView")]
[VornResTypeAttr(VornResType.Prefab)]
public sealed class VornLoading : VornSingleUI<VornLoading>
{
    private const int AutoHideSeconds = 28;
    private const float DegreesPerSecond = -200;

    private VornTimmer.TimmerEntity? timer;

    public void show()
    {
        ShowOnTop();
        VornTimmer.Instance.RemoveTimmer(timer);
        timer = new(hide, isLoop: false, times: 1, AutoHideSeconds, interval: 0, isReal: false);
        VornTimmer.Instance.AddTimmer(timer);
    }

    public void hide()
    {
        if (IsAlive)
            Owner.Active = false;
        VornTimmer.Instance.RemoveTimmer(timer);
        timer = null;
    }

    protected override void OnFrame()
    {
        var turn = Quaternion.CreateFromAxisAngle(
            Vector3.UnitZ,
            float.DegreesToRadians(DegreesPerSecond * Clock.Delta)
        );
        Owner.LocalRotation = Quaternion.Normalize(Owner.LocalRotation * turn);
    }
}
