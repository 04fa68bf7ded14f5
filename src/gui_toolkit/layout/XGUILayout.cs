using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Engine.Orix.GUIExtensions;

/// <summary>
/// Automatic layout: open a root over a rectangle, then nest groups and place controls, in the same order in every event.
/// Without a root, the same calls go to Stage's own <see cref="AutoLayout"/>.
/// </summary>
public static partial class XGUILayout
{
    private static readonly Stack<LayoutGroupInfo> layoutGroupStack = [];
    private static readonly List<SizeOption> stageOptions = [];

    /// <summary>True while no root is open.</summary>
    public static bool IsPrimitiveGUI => layoutGroupStack.Count == 0;

    internal static bool IsLayoutEvent => GuiPass.Event.RawKind == GuiEventKind.Layout;

    internal static BasicGUILayout? CurrentScope => layoutGroupStack.TryPeek(out var root) ? root.CurrentScope : null;

    public static void BeginLayout(Rect rect, ControlStyle? style) =>
        BeginLayout(rect, LayoutOverflowMode.Hidden, false, style);

    /// <param name="standardMode">Changes nothing.</param>
    public static void BeginLayout(
        Rect rect,
        LayoutOverflowMode overflowMode = LayoutOverflowMode.Hidden,
        bool standardMode = false,
        ControlStyle? style = null
    )
    {
        var root = GUIPool<LayoutGroupInfo>.Spawn();
        root.Bounds = rect;
        layoutGroupStack.Push(root);
        BeginVertical(overflowMode, style);
    }

    /// <exception cref="InvalidOperationException">No root is open, or a group inside it still is.</exception>
    public static void EndLayout()
    {
        Endlayout();
        if (CurrentScope is not null)
            ThrowScopeStackError();
        GUIPool<LayoutGroupInfo>.Recycle(layoutGroupStack.Pop());
    }

    /// <summary>Leaves the open groups as they are: after a control has failed, its callers' scopes still close them.</summary>
    public static void ResetGlobalState() { }

    public static SizeOption[] ConvertOptions(IList<LayoutOption>? options)
    {
        List<SizeOption> results = [];
        ConvertOptions(options, out _, results);
        return [.. results];
    }

    /// <summary>Appends what Stage's layout has for each option.</summary>
    public static void ConvertOptions(IList<LayoutOption>? options, out bool hasHeight, List<SizeOption> results) =>
        hasHeight = Convert(options?.ToArray(), results);

    internal static void DropOpenRoots()
    {
        while (layoutGroupStack.TryPop(out var root))
            GUIPool<LayoutGroupInfo>.Recycle(root);
    }

    /// <summary>Asks Stage's layout for a control's place.</summary>
    internal static Rect ReserveInStage(GUIControl control, ControlStyle style, ReadOnlySpan<LayoutOption> options)
    {
        stageOptions.Clear();
        if (!Convert(options, stageOptions) || control.IsDynamicHeight)
            stageOptions.Add(SizeOption.Height(control.GetHeight()));
        return AutoLayout.Reserve(default, style, CollectionsMarshal.AsSpan(stageOptions));
    }

    /// <summary>Valid until the next conversion.</summary>
    private static ReadOnlySpan<SizeOption> ForStage(ReadOnlySpan<LayoutOption> options)
    {
        stageOptions.Clear();
        Convert(options, stageOptions);
        return CollectionsMarshal.AsSpan(stageOptions);
    }

    private static bool Convert(ReadOnlySpan<LayoutOption> options, List<SizeOption> results)
    {
        var hasHeight = false;
        foreach (var option in options)
        {
            hasHeight |= option.SettlesHeight;
            if (option.ToStage() is { } converted)
                results.Add(converted);
        }
        return hasHeight;
    }

    private static T Beginlayout<T>(
        LayoutOverflowMode overflowMode,
        ControlStyle? style,
        ReadOnlySpan<LayoutOption> options
    )
        where T : BasicGUILayout, new()
    {
        var (root, id) = (layoutGroupStack.Peek(), XGUIUtility.GetControlID(FocusKind.Passive));

        // A scroll view is a Vertical too, so one left under this id would pass for a plain column and go on scrolling.
        var group = XGUIUtility.GetStateObject<GroupState<T>>(id).Group;
        if (IsLayoutEvent)
            group.Reset();
        (group.OverflowMode, group.Style, group.parent) = (overflowMode, style, root.CurrentScope);
        if (root.RootScope is null)
            (root.RootScope, group.Bounds) = (group, root.Bounds);

        group.BeginLayout(options);
        root.CurrentScope?.AddElement(group);
        root.CurrentScope = group;
        return group;
    }

    /// <summary>Closes the innermost group, whatever its kind.</summary>
    private static void Endlayout()
    {
        var scope = CurrentScope;
        if (scope is null)
            ThrowScopeStackError();
        scope.EndLayout();
        layoutGroupStack.Peek().CurrentScope = scope.parent;
    }

    [DoesNotReturn]
    private static void ThrowScopeStackError() =>
        throw new InvalidOperationException("GUI stack error, scope type not match");

    private sealed class GroupState<T>
        where T : new()
    {
        public T Group { get; } = new();
    }

    private sealed class LayoutGroupInfo : IGUIPoolItem
    {
        public BasicGUILayout? RootScope;
        public BasicGUILayout? CurrentScope;
        public Rect Bounds;

        public void OnSpawned() { }

        public void OnRecycled() => (RootScope, CurrentScope, Bounds) = (null, null, default);
    }
}
