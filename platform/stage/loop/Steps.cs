/*
 * Sorts components by the steps their type overrides and runs each recurring step through its own
 * StepList. A component that begins to run waits in Unstarted until RunStarts lets it join its
 * lists and take its start step. Once started, it goes straight through Leave and Join as it stops
 * and resumes.
 */
using System.Reflection;

namespace Stage;

/// <summary>Delivers the start step and the recurring steps to the components that override them.</summary>
internal static class Steps
{
    /// <summary>
    /// Each number indexes a component's Slots, so it must be distinct and below 4. Each name must
    /// match a method of Component, since FindOverridden looks it up by reflection.
    /// </summary>
    private static readonly StepList Fixed = new(0, "OnFixedStep");
    private static readonly StepList Frame = new(1, "OnFrame");
    private static readonly StepList Late = new(2, "OnLateFrame");
    private static readonly Dictionary<Type, StepList[]> ListsByType = [];
    private static readonly Queue<Component> Unstarted = new();

    public static StepList Gui { get; } = new(3, "OnGuiPass");

    public static void AwaitStart(Component component) => Unstarted.Enqueue(component);

    public static void Join(Component component)
    {
        foreach (var list in ListsOf(component.GetType()))
            list.Add(component);
    }

    public static void Leave(Component component)
    {
        foreach (var list in ListsOf(component.GetType()))
            list.Remove(component);
    }

    public static void RunStarts()
    {
        // Components queued during a start step are started in this same call. RaiseStarted skips
        // one that has stopped meanwhile; it is queued again when it next runs.
        while (Unstarted.TryDequeue(out var component))
            component.RaiseStarted();
    }

    public static void RunFixed() => Fixed.Run<FixedStep>();

    public static void RunFrame() => Frame.Run<FrameStep>();

    public static void RunLate() => Late.Run<LateStep>();

    private static StepList[] ListsOf(Type type)
    {
        if (!ListsByType.TryGetValue(type, out var lists))
            ListsByType[type] = lists = FindOverridden(type);
        return lists;
    }

    /// <summary>
    /// The method found is declared by Component only if nothing overrides it, so a type that
    /// overrides just OnFrame gets the Frame list alone.
    /// </summary>
    private static StepList[] FindOverridden(Type type) =>
        Array.FindAll(
            [Fixed, Frame, Late, Gui],
            list =>
                type.GetMethod(list.StepName, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType
                != typeof(Component)
        );

    private readonly struct FixedStep : StepList.IStep
    {
        public static void Raise(Component component) => component.RaiseFixedStep();
    }

    private readonly struct FrameStep : StepList.IStep
    {
        public static void Raise(Component component) => component.RaiseFrame();
    }

    private readonly struct LateStep : StepList.IStep
    {
        public static void Raise(Component component) => component.RaiseLateFrame();
    }
}
