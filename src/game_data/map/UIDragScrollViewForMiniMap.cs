using Stage.UI;

namespace Orix.GameData;

/// <summary>The minimap's drag handle, which also reports taps.</summary>
public class UIDragScrollViewForMiniMap : DragToScroll
{
    public Action? OnClickFunc;

    protected override bool OnClick()
    {
        OnClickFunc?.Invoke();
        return OnClickFunc is not null;
    }
}
