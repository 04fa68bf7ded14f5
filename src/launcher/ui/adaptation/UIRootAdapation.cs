using System.Numerics;
using Stage;
using Stage.UI;
using static System.FormattableString;

namespace Orix.Launcher;

/// <summary>
/// Fits the portrait layout to the screen, once at creation: a narrow screen gets a taller layout, and a wide one
/// gets the widest supported layout with its height fitted.
/// </summary>
public class UIRootAdapation : Component
{
    // The notch handling is dormant: these are kept for the game logic, and the notch's height is always 0.
    public const int OFF_MAX = 120,
        OFF_MIN = 0;
    public SceneObject? mRootParent;
    public bool mIsEnableHairAdaptation = true;
    public int mDefaultHairHeight = 50;
    public bool mHasNotch;
    public AdapationHairCtrl? mHairCtrl;

    public WidgetRoot? mRoot;

    /// <summary>The widest supported layout.</summary>
    public Vector2 mMaxSize = new(720, 1280);

    public Vector2 mDesignSize = new(720, 1560);

    [NotStored]
    public bool isDirty = true;

    private static UIRootAdapation? mInstance;

    private int mTopHeight;
    private int mHairHeight;
    private Vector2 mAdaptationSize;
    private (int X, int Y) mLastScreenSize;

    /// <summary>Raised after each full adaptation.</summary>
    public event Action? OnAdaptation;

    public static UIRootAdapation? Instance =>
        mInstance is { IsAlive: true }
            ? mInstance
            : mInstance = SceneObject.Find(Launch.UiManagerName)?.Get<UIRootAdapation>();

    public Vector2 MaxSize => mMaxSize;
    public Vector2 DesignSize => mDesignSize;
    public int TopHeight => mTopHeight;
    public int HairHeight => mHairHeight;
    public bool HasNotch => mHasNotch;
    public Vector2 AdaptationSize => mAdaptationSize;

    /// <summary>In pixels, at the last full adaptation.</summary>
    public (int X, int Y) ScreenSize => mLastScreenSize;

    private static float ScreenAspect => (float)Display.Width / Display.Height;

    private float MaxAspect => mMaxSize.X / mMaxSize.Y;

    public static void RegisterAdaptationEvent(Action callback)
    {
        if (Instance is { } adapter)
            adapter.OnAdaptation += callback;
        else
            Log.error("UI适配器未初始化");
    }

    public static void UnRegisterAdaptationEvent(Action callback) => Instance?.OnAdaptation -= callback;

    public void SetDirty() => isDirty = true;

    public int GetWXNotchOffset() => 0;

    public void CheckAllAdaptation()
    {
        isDirty = false;
        mLastScreenSize = (Display.Width, Display.Height);
        CheckAdaptation();
        CheckFitMode();
        OnAdaptation?.Invoke();
    }

    /// <summary>Returns whether the layout's size changed. All in single precision, or 1560 would come out as 1559.99999.</summary>
    public bool CheckAdaptation()
    {
        var before = mAdaptationSize;
        CheckMobileSafeArea();
        mHairHeight = 0;

        var (width, aspect) = (mDesignSize.X, ScreenAspect);
        var isWiderThanDesign = aspect > width / mDesignSize.Y;
        var height = width / (isWiderThanDesign ? Math.Min(aspect, MaxAspect) : aspect);
        mTopHeight = (int)(width / aspect - height);
        if (mTopHeight < mHairHeight)
        {
            mTopHeight = mHairHeight;
            height -= mHairHeight;
        }

        mAdaptationSize = new Vector2(width, height);
        Log.debug(Invariant($"刘海屏高度:{mHairHeight} 实际留白高度：{mTopHeight} "));
        return Vector2.DistanceSquared(before, mAdaptationSize) >= 1e-10f;
    }

    /// <summary>Returns whether the root's way of fitting changed.</summary>
    public bool CheckFitMode()
    {
        var before = mRoot?.Scaling;
        mRoot?.Scaling = ScreenAspect >= MaxAspect ? Scaling.FitHeight : Scaling.FitWidth;
        return mRoot?.Scaling != before;
    }

    /// <summary>The height of the strip above the safe area, in design units.</summary>
    public float CheckMobileSafeArea()
    {
        var area = Display.SafeArea;
        StageConsole.Info(Invariant($"Safe area {area}, screen height {Display.Height}"));
        var offset = mDesignSize.Y * Math.Abs(area.Y) / Display.Height;
        StageConsole.Info(Invariant($"移动端刘海信息： Offset = {offset}"));
        return offset;
    }

    protected override void OnCreated()
    {
        if (mRoot is null)
        {
            Log.error("UIRoot脚本不存在，适配失败");
            return;
        }

        mInstance = this;
        mIsEnableHairAdaptation = true;
        mRoot.DesignSize = Vector2.Truncate(mMaxSize);
        try
        {
            CheckAllAdaptation();
        }
        catch (Exception error)
        {
            Log.error(error);
            throw;
        }
    }
}
