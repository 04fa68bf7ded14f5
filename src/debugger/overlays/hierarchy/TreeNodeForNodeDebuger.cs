using System.Numerics;
using Stage;

namespace Assets.Scripts.ProfileStats;

/// <summary>A scene object in the hierarchy viewer. Its child nodes exist only while it is open.</summary>
public class TreeNodeForNodeDebuger : TreeNode
{
    public TreeNodeForNodeDebuger(SceneObject target)
    {
        Target = target;
        SetName(target.Name);
    }

    public SceneObject Target { get; }
    public Vector2 ScrollPos { get; set; }
    public bool IsShow { get; set; }

    /// <summary>The object's own switch, whatever its parents' say.</summary>
    public bool Active
    {
        get => Target.Active;
        set => Target.Active = value;
    }

    public bool IsHasChild() => Target.Children.Count > 0;

    public override void OnOpen()
    {
        foreach (var child in Target.Children)
            AddChild(new TreeNodeForNodeDebuger(child));
    }

    public override void OnClose() => RemoveAllChild();
}
