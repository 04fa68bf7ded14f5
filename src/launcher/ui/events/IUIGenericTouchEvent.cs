using System.Numerics;

namespace Orix.Launcher;

/// <summary>Hears of every touch, in screen pixels, through <see cref="UIGenericEventListener"/>.</summary>
public interface IUIGenericTouchEvent
{
    void OnTouchBegin(Vector2 screenPos);

    void OnTouchMove(Vector2 screenPos, Vector2 delta);

    void OnTouchEnd(Vector2 screenPos);
}
