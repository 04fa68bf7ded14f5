/*
 * Draws the quality levels through PanelParts, then a one-column grid that reads and writes the
 * texture setting directly, so the panel holds no copy of it.
 */
using Engine.Orix.GUIExtensions;
using Orix.Debugger;
using Stage.UI.Immediate;

namespace Engine.Orix.DebugGUIRun;

/// <summary>Switches the quality level and the texture resolution.</summary>
public class Quality : DebuggerPanel
{
    /// <summary>
    /// The position is the stored value: choosing "Quarter Res" sets TextureReduction to 2, so the
    /// order must not change.
    /// </summary>
    private static readonly ControlContent[] qualityOptions = ["Full Res", "Half Res", "Quarter Res", "Eighth Res"];

    private bool m_ApplyExpensiveChanges;

    public override string Name => "Quality";
    public override string ParentPath => "Profiler";
    public override int Priority => 70;

    public override void OnDraw()
    {
        PanelParts.QualityLevels(ref m_ApplyExpensiveChanges);
        XGUILayout.Label("<b>Quality Settings</b>");
        using var box = new VerticalScope(XGUI.Skin.Box);
        XGUILayout.Label("Texture Quality:");
        // The namespace is needed here, since Quality alone means this panel.
        Stage.Quality.TextureReduction = XGUILayout.SelectionGrid(
            Stage.Quality.TextureReduction,
            qualityOptions,
            1,
            LayoutOption.Width(250)
        );
    }
}
