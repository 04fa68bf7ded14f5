/*
 * Draws the scene's active root objects as a tree of toggles. Unfolding the overlay takes a
 * snapshot of the roots and folding drops it; DrawView then walks the snapshot and DrawNode
 * recurses into the open nodes. Nodes outlive the objects they point to, so both methods check
 * that the target is alive before they touch it.
 */
using Assets.Scripts.ProfileStats;
using Stage;
using Stage.UI.Immediate;

namespace Orix.Debugger;

/// <summary>Shows the scene as a foldable tree, with a toggle that switches each object on and off.</summary>
public class NodeDebuger() : Overlay(headOffset: 50)
{
    private const string UnlistedName = "New Game Object";
    private const float FarRight = 9999;

    private readonly List<TreeNodeForNodeDebuger> mRootList = [];

    /// <summary>The root objects that were active when the tree was unfolded.</summary>
    public IReadOnlyList<TreeNodeForNodeDebuger> Roots => mRootList;

    public override string HeadText => IsShow ? "<<<NodeDebugger" : ">>NodeDebugger";

    private protected override void OnFoldChanged()
    {
        // Emptied on folding too, so that a closed viewer keeps no nodes and no references to
        // scene objects.
        mRootList.Clear();
        if (!IsShow)
            return;
        // Roots that appear or become active later are missing until the overlay is folded and
        // unfolded again.
        foreach (var found in LiveObjects.OfType<SceneObject>())
            if (found is { Parent: null, IsActiveInScene: true, Name: not UnlistedName })
                mRootList.Add(new TreeNodeForNodeDebuger(found));
    }

    private protected override void DrawView()
    {
        if (mRootList.Count == 0)
            return;

        ScrollPos = AutoLayout.BeginScrollView(ScrollPos, alwaysVertical: true);
        AutoLayout.BeginColumn(Styles.Background);
        foreach (var root in mRootList)
        {
            // The check stands before BeginColumn, so that a skipped root leaves no group open.
            if (!root.Target.IsAlive)
                continue;
            AutoLayout.BeginColumn(Styles.Background);
            DrawNode(root);
            AutoLayout.EndColumn();
        }
        AutoLayout.EndColumn();
        AutoLayout.EndScrollView();
    }

    private void DrawNode(TreeNodeForNodeDebuger node)
    {
        if (!node.Target.IsAlive)
            return;

        AutoLayout.BeginRow();
        AutoLayout.Space(10);
        // The toggle's result is written back at every draw, which sets the object's own switch
        // even when nobody clicked.
        node.Active = AutoLayout.Toggle(node.Active, node.GetName(), Styles.Toggle);
        // The button is drawn only if the left side holds, so a childless object shows just its
        // toggle.
        if (node.IsHasChild() && FoldButton(node.IsOpen()))
        {
            node.SetOpenStatus(!node.IsOpen());
            ScrollPos = ScrollPos with { X = FarRight }; // Children unfold to the right of their parent.
        }
        // The state is read again after the click, so children show in the same pass that opened
        // them.
        if (node.IsOpen())
        {
            AutoLayout.BeginColumn(Styles.Background);
            foreach (var child in node.GetChildren())
                DrawNode((TreeNodeForNodeDebuger)child);
            AutoLayout.EndColumn();
        }
        AutoLayout.EndRow();
    }

    private bool FoldButton(bool isOpen) =>
        AutoLayout.Button(
            isOpen ? "<<<" : ">>",
            Styles.Button,
            SizeOption.Width(Scaled(66)),
            SizeOption.Height(Scaled(40))
        );
}
