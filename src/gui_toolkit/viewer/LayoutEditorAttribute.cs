namespace Engine.LayoutViewer;

/// <summary>Marks what the viewer is to edit.</summary>
[AttributeUsage(AttributeTargets.All)]
public class LayoutEditorAttribute : Attribute;
