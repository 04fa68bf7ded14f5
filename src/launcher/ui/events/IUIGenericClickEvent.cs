using System.Numerics;

namespace Orix.Launcher;

/// <summary>Hears of every click, in screen pixels, through <see cref="UIGenericEventListener"/>.</summary>
public interface IUIGenericClickEvent
{
    void OnClick(Vector2 screenPos);
}
