using Stage.UI.Immediate;

namespace Orix.Debugger;

/// <summary>A node of a debugger's panel tree. Each generation has a panel class of its own, and finds only that one's descendants.</summary>
public abstract class PanelNode<TPanel>
    where TPanel : PanelNode<TPanel>
{
    public abstract string Name { get; }

    /// <summary>The highest comes first in its tab row.</summary>
    public virtual int Priority => 0;
    public virtual ControlContent Title => Name;

    /// <summary>Slash-separated; empty at the top level. A segment that no class provides becomes a placeholder.</summary>
    public virtual string ParentPath => "";

    public string FullPath => string.IsNullOrEmpty(ParentPath) ? Name : $"{ParentPath}/{Name}";

    /// <summary>Set only on a panel that has children.</summary>
    public TPanel? Parrent { get; set; }

    public int SelectIndex
    {
        get => Children.SelectIndex;
        set => Children.SelectIndex = value;
    }

    internal PanelLevel<TPanel> Children { get; } = new();

    /// <summary>Set right after construction, before any other member is used.</summary>
    internal DebuggerWindow<TPanel> Window { get; set; } = null!;

    public virtual void Initialize() => Children.Initialize();

    public virtual void Shutdown() => Children.Shutdown();

    /// <summary>The first time, the first child is entered twice: once by being selected, and once from here.</summary>
    public virtual void OnEnter()
    {
        Children.SelectFirstIfNone();
        Children.Selected?.OnEnter();
    }

    public virtual void OnLeave() => Children.Selected?.OnLeave();

    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) =>
        Children.Selected?.OnUpdate(elapseSeconds, realElapseSeconds);

    public virtual void OnDraw() => DrawTabs();

    public virtual void DrawTabs()
    {
        if (Children.Panels.Count == 0)
            return;
        SelectIndex = PanelParts.Tabs(SelectIndex, Children.ReadTitles());
        Children.SelectFirstIfNone();
        Children.Selected?.OnDraw();
    }

    /// <summary>Selects this panel through the whole tree and shows the window.</summary>
    public void OpenPanel() => Window.OpenPanel(FullPath);

    public TPanel? SelectTab(TPanel panel) => Window.SelectByPath(panel.FullPath);

    public TPanel? SelectTab(string? name) => Children.Select(name);

    public TPanel? SelectByPath(string? path) => Children.SelectByPath(path);

    public TPanel? GetPanel(string? name) => Children.Find(name);

    public TPanel? GetPanelByPath(string? path) => Children.FindByPath(path);
}
