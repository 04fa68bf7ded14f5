using Engine.Orix;
using Stage;

namespace Orix.Debugger;

/// <summary>What both debugger generations are: a tree of panels that is found by class, behind a frame-rate button.</summary>
public abstract partial class DebuggerWindow<TPanel> : Component
    where TPanel : PanelNode<TPanel>
{
    private protected readonly PanelLevel<TPanel> panels = new();

    /// <summary>Raised with true when the window opens, and false when it closes.</summary>
    public Action<bool>? OnShowStateChanged { get; set; }

    /// <summary>Raised in every frame with the scaled and the unscaled frame time.</summary>
    public Action<float, float>? OnUpdate { get; set; }

    public bool IsShown { get; private protected set; }

    public TPanel? CurrentPanel => panels.Selected;

    public int SelectIndex
    {
        get => panels.SelectIndex;
        set => panels.SelectIndex = value;
    }

    /// <summary>Selects a panel by its path and shows the window; returns the current top-level panel.</summary>
    public TPanel? OpenPanel(string? path)
    {
        if (!string.IsNullOrEmpty(path) && SelectByPath(path) is not null && !IsShown)
        {
            IsShown = true;
            OnShowStateChanged?.Invoke(true);
        }
        return CurrentPanel;
    }

    public TPanel? OpenPanel(TPanel panel) => OpenPanel(panel.FullPath);

    public TPanel? SelectTab(string? name) => panels.Select(name);

    public TPanel? SelectByPath(string? path) => panels.SelectByPath(path);

    public TPanel? GetPanel(string? name) => panels.Find(name);

    public T? GetPanel<T>()
        where T : TPanel => panels.Panels.OfType<T>().FirstOrDefault();

    public TPanel? GetPanelByPath(string? path) => panels.FindByPath(path);

    protected override void OnFrame()
    {
        fpsCounter.Update(Clock.UnscaledDelta, Clock.UnscaledDelta);
        CurrentPanel?.OnUpdate(Clock.Delta, Clock.UnscaledDelta);
        OnUpdate?.Invoke(Clock.Delta, Clock.UnscaledDelta);
    }

    /// <summary>Makes one of every panel class, hangs each under its path, and initialises the tree.</summary>
    private protected void BuildPanels<TPlaceholder>(Func<string, string, TPlaceholder> makePlaceholder)
        where TPlaceholder : TPanel
    {
        ReflectHelper.RefreshTypes(); // The game's code, with panels of its own, is loaded after the first refresh.
        var known = ReflectHelper
            .GetAllSubTypes(typeof(TPanel))
            .Where(type => !type.IsAbstract && !type.ContainsGenericParameters && type != typeof(TPlaceholder))
            .Select(type => (TPanel)ReflectHelper.Create(type))
            .ToList();
        foreach (var panel in known.ToArray())
            Attach(panel);
        panels.Initialize();

        void Attach(TPanel panel)
        {
            panel.Window = this;
            (NodeAt(panel.ParentPath)?.Children ?? panels).Panels.Add(panel);
        }

        TPanel? NodeAt(string? path)
        {
            if (string.IsNullOrEmpty(path))
                return null;
            var cut = path.LastIndexOf('/');
            var parentPath = path[..Math.Max(cut, 0)];
            if (known.Find(panel => panel.FullPath == path) is not { } node)
            {
                known.Add(node = makePlaceholder(path[(cut + 1)..], parentPath));
                Attach(node);
            }
            node.Parrent = NodeAt(parentPath);
            return node;
        }
    }
}
