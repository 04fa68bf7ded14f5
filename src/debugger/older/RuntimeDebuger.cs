using System.Numerics;
using Engine.Orix.GUIExtensions;
using Orix.Debugger;
using Stage;

namespace Engine.Orix.DebugGUI;

/// <summary>The older in-game debugger: a landscape window that is stretched to the screen. It shares no panel or log with the live one.</summary>
public class RuntimeDebuger : DebuggerWindow<DebuggerPanel>
{
    public Vector2 DesignWindowSize = new(800, 480);

    /// <summary>Shuts the panels down. This is not the destruction step: whoever wants it must call it.</summary>
    public void OnDestory() => panels.Shutdown();

    protected override void OnCreated() => BuildPanels((name, parentPath) => new TemPathPanel(name, parentPath));

    protected override void OnGuiPass()
    {
        var kept = BeginStretched(DesignWindowSize);
        if (IsShown)
            DrawWindow();
        else if (DrawFpsButton(new Rect(0, 0, 100, 40)))
        {
            IsShown = true;
            panels.SelectFirstIfNone();
            OnShowStateChanged?.Invoke(true);
        }
        EndStretched(kept);
    }

    private void DrawWindow()
    {
        using (new HorizontalScope())
        {
            SelectIndex = XGUILayout.Toolbar(SelectIndex, panels.ReadTitles(), PanelParts.ButtonHeight);
            if (XGUILayout.Button("Close", LayoutOption.Width(60)))
            {
                IsShown = false; // The current panel is not left, so the summary goes on collecting.
                OnShowStateChanged?.Invoke(false);
            }
        }
        CurrentPanel?.OnDraw();
    }

    /// <summary>Stands for a path segment that no panel class provides.</summary>
    public sealed class TemPathPanel(string name, string parentPath) : DebuggerPanel
    {
        public override string Name => name;
        public override string ParentPath => parentPath;
    }
}
