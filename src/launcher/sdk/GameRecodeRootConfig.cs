namespace Orix.Launcher;

/// <summary>Which analytics services hear of one step, and in which form. An empty call or event means no report.</summary>
public class GameRecodeRootConfig
{
    public long ShuShuId;
    public string ShuShuCall = "";

    /// <summary>A JSON object of properties that every report of the step carries.</summary>
    public string ShuShuData = "";

    /// <summary>The keys that are taken from the caller's data; without them it is dropped.</summary>
    public List<string>? ShuShuKeysSource;

    /// <summary>The names under which those keys are sent; an empty one keeps its name.</summary>
    public List<string>? ShuShuKeysTarget;

    public string AdEvent = "";
    public string AdToken = "";
    public string FacebookEvent = "";

    /// <inheritdoc cref="ShuShuData"/>
    public string FacebookData = "";
}
