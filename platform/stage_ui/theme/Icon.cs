namespace Stage.UI;

/// <summary>The line drawings that come with the toolkit.</summary>
public enum Icon
{
    None,
    Close,
    Check,
    Back,
    ChevronDown,
    Spinner,
    Reload,
    Info,
    Chat,
    Person,
    Lock,
    Shield,
}
