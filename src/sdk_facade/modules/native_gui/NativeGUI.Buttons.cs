using System.Numerics;
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

public abstract partial class NativeGUI
{
    /// <summary>The game's handle on a button; every action goes to the module under the button's index.</summary>
    public abstract class BaseNativeButton(NativeGUI? native, int index, Rect screenRect)
    {
        protected internal Action? clickCallback;

        private bool isDestroy;

        public int Index { get; } = index;

        public Rect ScreenRect { get; } = screenRect;

        /// <summary>The module, or null after logging why this handle cannot be used.</summary>
        protected NativeGUI? Effective => CheckEffective() ? native : null;

        public abstract void Show();

        public abstract void Hide();

        public abstract void Destroy();

        /// <summary>Sets the click callback, in place of an earlier one.</summary>
        public abstract void AddClickCallback(Action? callback);

        public bool CheckEffective()
        {
            if (isDestroy)
                Log.e("异常调用,NativeButton已经被销毁");
            else if (native is null)
                Log.e("未设置实现类");
            return !isDestroy && native is not null;
        }

        /// <summary>Ends the handle's life, and gives the module that has yet to be told.</summary>
        protected NativeGUI? Retire()
        {
            if (!CheckEffective())
                return null;

            isDestroy = true;
            clickCallback = null;
            return native;
        }
    }

    /// <summary>The platform's entry to its community.</summary>
    public class GameClubButton(NativeGUI? native, int index, Rect screenRect)
        : BaseNativeButton(native, index, screenRect)
    {
        public override void Show() => Effective?.ShowGameClubButton(Index);

        public override void Hide() => Effective?.HideGameClubButton(Index);

        public override void Destroy() => Retire()?.DestroyGameClubButton(Index);

        public override void AddClickCallback(Action? callback)
        {
            if (Effective is not { } module)
                return;

            module.AddGameClubButtonListener(Index, callback);
            clickCallback = callback;
        }
    }

    /// <summary>An area that clicks when one touch begins and ends inside it.</summary>
    public class SimpleNativeButton(NativeGUI? native, int index, Rect screenRect)
        : BaseNativeButton(native, index, screenRect)
    {
        private const int NoTouch = -1;

        public int touchIdentifier { get; private set; } = NoTouch;

        public Vector2 touchStartPos { get; private set; }

        public long touchTimeStamp { get; private set; }

        public override void Show() => Effective?.ShowSimpleNativeButton(Index);

        public override void Hide()
        {
            Effective?.HideSimpleNativeButton(Index);
            ClearClickParam();
        }

        public override void Destroy() => Retire()?.DestroySimpleNativeButton(Index);

        public override void AddClickCallback(Action? callback)
        {
            if (Effective is not { } module)
                return;

            module.AddSimpleNativeButtonListener(Index, callback);
            clickCallback = callback;
        }

        public bool ContainsPoint(Vector2 point) => ScreenRect.Contains(point);

        public void OnClick() => clickCallback?.Invoke();

        public void ClearClickParam() => (touchIdentifier, touchStartPos, touchTimeStamp) = (NoTouch, default, 0);

        public void OnTouchStart(Touch.TouchListenerData data)
        {
            foreach (var touch in Changed(nameof(OnTouchStart), data, touchIdentifier == NoTouch))
            {
                if (!ContainsPoint(touch.Pos))
                    continue;

                (touchIdentifier, touchStartPos, touchTimeStamp) = (touch.Identifier, touch.Pos, data.timeStamp);
                Log.i($"OnTouchStart:{touchIdentifier}");
                return;
            }
        }

        public void OnTouchEnd(Touch.TouchListenerData data)
        {
            foreach (var touch in Changed(nameof(OnTouchEnd), data, touchIdentifier != NoTouch))
            {
                if (touch.Identifier != touchIdentifier)
                    continue;

                touchIdentifier = NoTouch;
                if (ContainsPoint(touch.Pos))
                    OnClick();
                return;
            }
        }

        /// <summary>The changed touches of an event, each logged as it is looked at.</summary>
        private IEnumerable<Touch.TouchData> Changed(string step, Touch.TouchListenerData data, bool wanted)
        {
            Log.i($"{step}:{data.timeStamp}");
            if (!wanted || data.changedTouches is not { Length: > 0 } touches)
                yield break;

            Log.i($"{step}-changedTouches:{touches.Length}");
            foreach (var touch in touches)
            {
                Log.i($"{step}-changedTouches:{touch.Pos}---{ScreenRect}---{touch.Identifier}");
                yield return touch;
            }
        }
    }
}
