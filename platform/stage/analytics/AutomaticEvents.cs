namespace Stage;

/// <summary>The events that an <see cref="AnalyticsClient"/> can track by itself.</summary>
[Flags]
public enum AutomaticEvents
{
    None = 0,

    /// <summary>"app_open", when tracking begins and whenever the application resumes.</summary>
    Open = 1,

    /// <summary>"app_leave", when the application is paused or quits.</summary>
    Leave = 2,

    All = Open | Leave,
}
