namespace Stage.UI;

/// <summary>A recognised shape, and where on the screen it was drawn; nowhere when the key stood in for it.</summary>
public readonly record struct Gesture(GestureTemplate Template, Rect Bounds);

/// <summary>A component that wants to hear from the <see cref="GestureRecognizer"/> on its scene object.</summary>
public interface IGestureListener
{
    void OnCustomGesture(Gesture gesture);

    void OnFingerDown(TouchPoint touch);
}
