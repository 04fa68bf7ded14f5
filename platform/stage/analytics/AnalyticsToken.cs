namespace Stage;

/// <summary>A collector that an <see cref="AnalyticsClient"/> reports to, and the application's id there.</summary>
public sealed class AnalyticsToken
{
    public string AppId = "";
    public string ServerUrl = "";
}
