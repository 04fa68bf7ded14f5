/*
 * Builds a tree of LayoutNodes while recording, then walks the same tree so that the repeated
 * calls get their solved rectangles. Begin returns to the root for each event, Open and Close move
 * the current group, and Solve fills in the places once recording is over. Replay matches calls by
 * order and kind alone, through the Cursor of each parent.
 */
using System.Numerics;

namespace Stage.UI.Immediate;

/// <summary>Records a window's automatic layout during the layout event and hands the results back, call by call, in the next event.</summary>
internal sealed class LayoutTree
{
    private readonly List<LayoutNode> nodes = [];
    private readonly Stack<LayoutNode> outerGroups = [];
    private readonly LayoutNode root = new();

    /// <summary>Stands in, without a size, for whatever a click made appear after the layout event.</summary>
    private readonly LayoutNode unplanned = new();
    private LayoutNode? group;
    private int nodesInUse;
    private bool isRecording;

    public LayoutNode Group => group ?? root;

    public void Begin(bool record)
    {
        (isRecording, group, root.Cursor) = (record, null, 0);
        outerGroups.Clear();
        if (!record)
            return;
        nodesInUse = 0;
        root.Reset(NodeKind.Column, ControlStyle.Empty, null, []);
    }

    public void Solve(Vector2 screen)
    {
        // Widths come first, because the height of wrapped text is measured at the width that
        // Arrange has just settled.
        for (var axis = 0; axis < 2; axis++)
        {
            root.Measure(axis);
            root.Arrange(axis, 0, screen[axis]);
        }
    }

    public LayoutNode Next(NodeKind kind, ControlStyle style, ControlContent? content, ReadOnlySpan<SizeOption> options)
    {
        var parent = Group;
        // A call that does not match the recorded kind leaves the cursor alone, so later calls
        // that do match still find their place. The unplanned node has no children, so calls
        // inside it get it again.
        if (!isRecording)
            return parent.Cursor < parent.Children.Count && parent.Children[parent.Cursor].Kind == kind
                ? parent.Children[parent.Cursor++]
                : unplanned;

        if (nodesInUse == nodes.Count)
            nodes.Add(new LayoutNode());
        var node = nodes[nodesInUse++];
        node.Reset(kind, style, content, options);
        parent.Children.Add(node);
        return node;
    }

    public LayoutNode Open(NodeKind kind, ControlStyle? style, ReadOnlySpan<SizeOption> options)
    {
        var node = Next(kind, style ?? ControlStyle.Empty, null, options);
        outerGroups.Push(Group);
        // Several events can replay one layout, so each opening restarts the walk through the
        // children.
        node.Cursor = 0;
        style?.Draw(node.Rect);
        return group = node;
    }

    public void Close() =>
        group = outerGroups.TryPop(out var outer)
            ? outer
            : throw new InvalidOperationException("There is no open layout group to end.");
}
