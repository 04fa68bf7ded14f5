/*
 * Leaves the drawing to PanelParts, which gets the flag by reference so that a change survives
 * until the next draw.
 */
using Orix.Debugger;

namespace Engine.Orix.DebugGUI;

/// <summary>Switches the quality level.</summary>
public class Quality : DebuggerPanel
{
    private bool m_ApplyExpensiveChanges;

    public override string Name => "Quality";
    public override string ParentPath => "Profiler";
    public override int Priority => 70;

    public override void OnDraw() => PanelParts.QualityLevels(ref m_ApplyExpensiveChanges);
}
