namespace Engine.LayoutViewer;

/// <summary>Starts a group of members.</summary>
public abstract class GroupAttribute(string? path = null) : DataViewAttribute
{
    public int Priority;
    public string? Title;
    public float Width;
    public float MinWidth;
    public float MaxWidth = float.MaxValue;
    public bool ExpandWdith;
    public float Height;

    public string? Path { get; set; } = path;
}

/// <summary>A group that folds away.</summary>
public class FoldoutGroupAttribute(string? path) : GroupAttribute(path);

/// <summary>A row.</summary>
public class HorizontalGroupAttribute(string? path) : GroupAttribute(path);

/// <summary>A set of tabs.</summary>
public class TabGroupAttribute(string? path) : GroupAttribute(path);

/// <summary>One tab.</summary>
public class TabItemAttribute(string? path) : GroupAttribute(path);

/// <summary>A column.</summary>
public class VerticalGroupAttribute(string? path) : GroupAttribute(path);

/// <summary>Puts a member, and optionally those after it, into a group.</summary>
public class JoinGroupAttribute(string? path, bool includeBehinds) : DataViewAttribute
{
    public string? GroupPath { get; set; } = path;
    public bool IncludeBehinds { get; set; } = includeBehinds;
}

/// <summary>Ends the current group.</summary>
public class ExitGroupAttribute(bool includeSelf) : DataViewAttribute
{
    public bool IncludeSelf { get; set; } = includeSelf;
}
