namespace Orix.EndToEnd.Tests;

/// <summary>What a start finds in the user's folder.</summary>
public enum Situation
{
    /// <summary>Nothing at all.</summary>
    FirstStart,

    /// <summary>Preferences and a saved login, but no content.</summary>
    ColdStart,

    /// <summary>Those, and all the content of the version before.</summary>
    VersionChange,
}
