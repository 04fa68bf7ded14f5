namespace Engine.Orix.GUIExtensions;

// The arithmetic that rows and columns share.
public abstract partial class BasicGUILayout
{
    private const float AdjustTolerance = 0.1f;
    private const float RoundingError = 0.01f;

    // A group's computation never re-enters itself, so each can keep its own working lists.
    private readonly List<ILayoutElement> stretching = [];
    private readonly List<bool> isPresized = [];

    /// <summary>Shares that add up to a hair more than the group must not bring a scroll bar.</summary>
    private protected static float WithoutRoundingError(float content, float size) =>
        size > 0 && Math.Abs(content - size) < RoundingError ? size : content;

    private protected void BeginSizing()
    {
        stretching.Clear();
        isPresized.Clear();
    }

    /// <summary>Gives the next child its size along the axis and returns it; one that stretches waits for <see cref="ShareOut"/>.</summary>
    private protected float SizeChild(Axis axis, ILayoutElement child)
    {
        isPresized.Add(false);
        if (axis.Size(child) > 0)
            return axis.Fit(child, axis.Size(child) + axis.SizeOffset(child));
        if (axis.Stretches(child))
            stretching.Add(child);
        else if (child is BasicGUILayout group)
        {
            group.CalculateLayout();
            isPresized[^1] = true;
            return axis.Size(group);
        }
        return 0;
    }

    /// <summary>Divides the free room evenly. What one child's limits or offset refuse goes to the others.</summary>
    private protected void ShareOut(Axis axis, float free, bool isDynamic)
    {
        if (isDynamic)
        {
            foreach (var child in stretching)
                axis.SetSize(child, axis.ContentSize(child));
            return;
        }

        var leftover = Math.Max(free, 0);
        for (var isFirstRound = true; stretching.Count > 0 && (isFirstRound || leftover != 0); isFirstRound = false)
        {
            var (share, open) = (leftover / stretching.Count, 0);
            leftover = 0;
            for (var i = 0; i < stretching.Count; i++)
            {
                var child = stretching[i];
                var due = isFirstRound ? share : axis.Size(child) + share;
                var taken = axis.Fit(child, isFirstRound ? due + axis.SizeOffset(child) : due);
                if (taken.Equals(due))
                    stretching[open++] = child;
                else
                    leftover += due - taken;
            }
            stretching.RemoveRange(open, stretching.Count - open);
        }
    }

    /// <summary>Brings the inside of a child group to where the child was just moved. True when it was laid out only now.</summary>
    private protected bool SettleChild(Axis axis, int index, float moved)
    {
        if (children[index] is not BasicGUILayout group)
            return false;
        if (isPresized[index])
            axis.AdjustContent(group, moved, 0);
        else
            group.CalculateLayout();
        return !isPresized[index];
    }

    /// <summary>The adjustment along the group's own axis: the stretching children divide the change.</summary>
    private protected bool AdjustAlong(Axis axis, float offset, float sizeChange)
    {
        var count = 0;
        foreach (var child in children)
        {
            axis.Move(child, offset);
            count += axis.Stretches(child) ? 1 : 0;
        }
        if (sizeChange == 0)
            return true;

        var (rest, left) = (sizeChange, count);
        foreach (var child in children)
        {
            if (axis.Stretches(child))
                rest -= axis.Clamp(child, axis.Size(child) + rest / left--) - axis.Size(child);
        }
        if (Math.Abs(rest) > AdjustTolerance)
            return false;

        (rest, left) = (sizeChange, count);
        var shift = 0f;
        foreach (var child in children)
        {
            axis.Move(child, shift);
            if (!axis.Stretches(child))
                continue;

            // Later siblings move by the share, even when the child's limits let it take less.
            var share = rest / left--;
            shift += share;
            rest -= Resize(axis, child, share);
        }
        axis.GrowContent(this, sizeChange);
        return true;
    }

    /// <summary>The adjustment across the group's axis: each stretching child takes the whole change.</summary>
    private protected bool AdjustAcross(Axis axis, float offset, float sizeChange)
    {
        foreach (var child in children)
            axis.Move(child, offset);
        if (sizeChange == 0)
            return true;

        var around = parent is null ? axis.Total(padding) : 0;
        foreach (var child in children)
        {
            var needed = around + axis.Size(child);
            if ((axis.Stretches(child) ? axis.Clamp(child, needed + sizeChange) : needed) > axis.Size(this))
                return false;
        }

        foreach (var child in children)
        {
            if (axis.Stretches(child))
                Resize(axis, child, sizeChange);
        }
        axis.GrowContent(this, sizeChange);
        return true;
    }

    private static float Resize(Axis axis, ILayoutElement child, float change)
    {
        var before = axis.Size(child);
        var taken = axis.Fit(child, before + change) - before;
        axis.AdjustContent(child, 0, taken);
        return taken;
    }
}
