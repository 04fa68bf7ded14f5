/*
 * Wraps one address and one id so that the game can control a sound without handling either.
 * Commands go to SDKManager.Audio with that id, and completion comes back through the module's
 * shared callback, filtered by id. The constructor joins that callback and Release leaves it.
 */
namespace Tavo.Orix.SDK.Modules;

/// <summary>One sound that the channel plays from its address.</summary>
public class UrlAudioContext
{
    private readonly UrlAudioContextParam param;
    private readonly int id;
    private Action? playCompleteCallback;

    public UrlAudioContext(UrlAudioContextParam param, int id)
    {
        this.param = param;
        this.id = id;
        // Needs the Audio module to be in place. From here the module's callback refers to this
        // object and keeps it in memory until Release.
        SDKManager.Audio.onAudioUrlPlayCompleteCallback += OnPlayComplete;
    }

    public void Play(Action<SDKResponse>? callback) => SDKManager.Audio.PlayAudioFromUrl(param.Url, id, callback);

    public void Stop(Action<SDKResponse>? callback) => SDKManager.Audio.StopAudioFromUrl(id, callback);

    public void Pause(Action<SDKResponse>? callback) => SDKManager.Audio.PauseAudioFromUrl(id, callback);

    public void Resume(Action<SDKResponse>? callback) => SDKManager.Audio.ResumeAudioFromUrl(id, callback);

    /// <summary>
    /// Callbacks add up: one registered twice runs twice, and each removal takes away one.
    /// </summary>
    public void RegisterPlayComplete(Action callback) => playCompleteCallback += callback;

    public void UnregisterPlayComplete(Action callback) => playCompleteCallback -= callback;

    /// <summary>
    /// Only ends the listening; it sends no stop command, so call Stop as well if the sound should
    /// end.
    /// </summary>
    public void Release()
    {
        SDKManager.Audio.onAudioUrlPlayCompleteCallback -= OnPlayComplete;
        playCompleteCallback = null;
    }

    private void OnPlayComplete(int finishedId)
    {
        if (finishedId == id)
            playCompleteCallback?.Invoke();
    }
}
