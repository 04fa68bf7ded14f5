namespace Engine.LayoutViewer;

/// <summary>The base of the marks by which a data class tells a generic viewer how to show it. The shell only declares them.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public abstract class DataViewAttribute : Attribute;

/// <summary>Shows a member that would be left out.</summary>
public sealed class DisplayAttribute : DataViewAttribute;

/// <summary>Leaves a member out.</summary>
public sealed class HideAttribute : DataViewAttribute;
