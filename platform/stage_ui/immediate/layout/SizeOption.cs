/*
 * Carries one limit or stretch rule for one axis, 0 for width and 1 for height, from a factory
 * method to LayoutNode.Reset. Reset applies the options in the order given, on top of the style's
 * fixed size.
 */
namespace Stage.UI.Immediate;

/// <summary>Fixes, bounds or frees one side of a control or group of the <see cref="AutoLayout"/>. Later options win.</summary>
public readonly struct SizeOption
{
    private readonly int axis;
    private readonly Rule rule;
    private readonly float value;

    private SizeOption(int axis, Rule rule, float value) => (this.axis, this.rule, this.value) = (axis, rule, value);

    private enum Rule
    {
        Least,
        Most,
        Exactly,
        Stretch,
    }

    public static SizeOption Width(float width) => new(0, Rule.Exactly, width);

    public static SizeOption MinWidth(float width) => new(0, Rule.Least, width);

    public static SizeOption MaxWidth(float width) => new(0, Rule.Most, width);

    public static SizeOption StretchWidth(bool stretch = true) => new(0, Rule.Stretch, stretch ? 1 : 0);

    public static SizeOption Height(float height) => new(1, Rule.Exactly, height);

    public static SizeOption MinHeight(float height) => new(1, Rule.Least, height);

    public static SizeOption MaxHeight(float height) => new(1, Rule.Most, height);

    public static SizeOption StretchHeight(bool stretch = true) => new(1, Rule.Stretch, stretch ? 1 : 0);

    internal void ApplyTo(LayoutNode node)
    {
        ref var extent = ref node.Along(axis);
        // The newer limit pushes the older one along, so that Floor does not pass Ceiling, which
        // Math.Clamp in LayoutNode would reject. MaxWidth(30) then MinWidth(50) ends at 50 for
        // both, and the reverse order at 30. Exactly runs through both branches.
        if (rule is Rule.Least or Rule.Exactly)
            (extent.Floor, extent.Ceiling) = (value, Math.Max(extent.Ceiling, value));
        if (rule is Rule.Most or Rule.Exactly)
            (extent.Floor, extent.Ceiling) = (Math.Min(extent.Floor, value), value);
        // Replaces the stretch wish that Measure finds, but a side with Floor equal to Ceiling
        // still does not stretch.
        if (rule is Rule.Stretch)
            extent.StretchRule = value > 0;
    }
}
