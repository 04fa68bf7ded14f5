using System.Numerics;
using Stage;
using Stage.UI;

namespace WQSDKSpace;

/// <summary>The spinner that covers a view while its request runs.</summary>
public sealed class WQLoading : WQView<WQLoading>
{
    private const float DegreesPerSecond = -200;

    private SceneObject wqLoading = null!;

    public static WQLoading GetInstance() => Open("WQSDK/Prefabs/WQLoading");

    public void show() => Owner.Active = true;

    public void hide() => remove();

    protected override void OnStarted() => wqLoading = Child<Picture>("Image").Owner;

    protected override void OnFrame()
    {
        var turn = Quaternion.CreateFromAxisAngle(
            Vector3.UnitZ,
            float.DegreesToRadians(DegreesPerSecond * Clock.Delta)
        );
        wqLoading.LocalRotation = Quaternion.Normalize(wqLoading.LocalRotation * turn);
    }
}
