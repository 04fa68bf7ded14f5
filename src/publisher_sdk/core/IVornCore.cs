namespace VornSpace;

/// <summary>The part of the SDK that exists before any service: the channel and the start-up sequence.</summary>
public interface IVornCore
{
    /// <summary>Makes the process-wide components, registers the core's interceptors and chooses the channel.</summary>
    void PreInit();

    /// <summary>Sets the log switch and finds out where the SDK server is.</summary>
    void Init(bool isDebug, string? initUrl);

    /// <summary>Answers with 2201 or 2202.</summary>
    void GetInitExtraData();

    bool Exit();

    string? ExtendFuc(string funcName, IDictionary<string, object?>? dictionary);

    void ShowExitDialog();

    /// <summary>Null, with a logged error, before pre-initialisation.</summary>
    IChannel? GetChannelSDK();

    void SetChannelSDK(IChannel channelSDK);
}
