namespace Stage.UI;

/// <summary>A platform's own account of the touches, which <see cref="UiEvents"/> reads before Stage's.</summary>
public interface ITouchSource
{
    int TouchCount { get; }

    /// <summary>False leaves that index to <see cref="Input.Touches"/>.</summary>
    bool TryGetTouch(int index, out TouchPoint touch, out int tapCount);

    /// <summary>The event system was enabled.</summary>
    void Attach();

    /// <summary>The event system was disabled.</summary>
    void Detach();

    /// <summary>Once a frame, after its input has been handled.</summary>
    void Update();
}
