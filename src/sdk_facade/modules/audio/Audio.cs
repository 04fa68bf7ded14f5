/*
 * Sends recording and playback commands to the channel as extension calls, each under a method
 * name and with an id. StartRecordAudio and CreateUrlAudioContext draw their ids from two private
 * counters. When a sound ends, OnAudioPlayComplete passes its id to a shared callback that every
 * live UrlAudioContext has joined, and the one with that id reacts. Playing through
 * CreateAudioContext is a separate path that a platform must provide by overriding it.
 */
namespace Tavo.Orix.SDK.Modules;

/// <summary>Sound through the platform: its own player where it has one, voice recording, and sounds played by address.</summary>
public abstract partial class Audio : SdkModudle
{
    /// <summary>
    /// These values are the names handed to CallExtension, so changing the text changes which
    /// method is asked for, while renaming a constant does not.
    /// </summary>
    public const string StartRecordAudio_MethodName = "startRecordAudio";
    public const string StopRecordAudio_MethodName = "stopRecordAudio";
    public const string PlayAudioFromUrl_MethodName = "playAudioFromUrl";
    public const string PauseAudioFromUrl_MethodName = "pauseAudioFromUrl";
    public const string ResumeAudioFromUrl_MethodName = "resumeAudioFromUrl";
    public const string StopAudioFromUrl_MethodName = "stopAudioFromUrl";

    /// <summary>
    /// Shared by the UrlAudioContext objects, which add and remove themselves. Use += and -= here:
    /// a plain assignment would cut off the sounds already listening.
    /// </summary>
    internal Action<int>? onAudioUrlPlayCompleteCallback;

    /// <summary>
    /// Raised before use, so the first recording gets 1, and 0 stays the value of an id nobody
    /// filled in.
    /// </summary>
    private int cacheRecordAudioId;
    /// <summary>
    /// Counts apart from recordings, so recording 1 and sound 1 can exist together without being
    /// confused.
    /// </summary>
    private int cacheUrlAudioId;

    /// <summary>Whether the game's sound must go through <see cref="CreateAudioContext"/> instead of Stage.</summary>
    public virtual bool Support => false;

    /// <summary>
    /// Throws unless a platform overrides it, so check Support before calling.
    /// </summary>
    public virtual AudioContext CreateAudioContext(AudioContextParam param) =>
        throw new NotImplementedException("该平台不支持声音播放");

    /// <summary>
    /// Each call takes a new id even for the same address, so two players of one sound can be
    /// stopped separately. The new context is already listening for completions, and its holder
    /// must call Release to end that.
    /// </summary>
    public virtual UrlAudioContext CreateUrlAudioContext(UrlAudioContextParam param) => new(param, ++cacheUrlAudioId);

    /// <summary>
    /// The new id is not returned. The caller reads it from the reply and gives it to
    /// StopRecordAudio.
    /// </summary>
    public void StartRecordAudio(Action<StartRecordAudioResponse>? callback) =>
        CallExtension(StartRecordAudio_MethodName, new StartRecordAudioRequest { id = ++cacheRecordAudioId }, callback);

    public void StopRecordAudio(int id, Action<StopRecordAudioResponse>? callback) =>
        CallExtension(StopRecordAudio_MethodName, new StopRecordAudioRequest { id = id }, callback);

    /// <summary>
    /// The id comes from the caller, normally a UrlAudioContext, and the pause, resume and stop
    /// calls must repeat it to reach the same sound.
    /// </summary>
    public void PlayAudioFromUrl(string url, int id, Action<SDKResponse>? callback) =>
        CallExtension(PlayAudioFromUrl_MethodName, new PlayAudioFromUrlRequest { url = url, id = id }, callback);

    public void PauseAudioFromUrl(int id, Action<SDKResponse>? callback) =>
        CallExtension(PauseAudioFromUrl_MethodName, new PauseAudioFromUrlRequest { id = id }, callback);

    public void ResumeAudioFromUrl(int id, Action<SDKResponse>? callback) =>
        CallExtension(ResumeAudioFromUrl_MethodName, new ResumeAudioFromUrlRequest { id = id }, callback);

    public void StopAudioFromUrl(int id, Action<SDKResponse>? callback) =>
        CallExtension(StopAudioFromUrl_MethodName, new StopAudioFromUrlRequest { id = id }, callback);

    /// <summary>Speech to text. It is answered only where a platform's module registers "UrlAudio2Text".</summary>
    public void UrlAudio2Text(string url, Action<Audio2TextResponse>? callback) =>
        SDKManager.Call("UrlAudio2Text", new AudioUrl2TextRequset { url = url }, callback);

    public void OnAudioPlayComplete(PlayAudioFromUrlCompleteResponse reply)
    {
        // A failed reply is dropped, so no sound hears of it. With id 2, every listener receives
        // 2, but only the context numbered 2 runs its callbacks.
        if (reply.IsSuccess)
            onAudioUrlPlayCompleteCallback?.Invoke(reply.id);
    }

    protected abstract void OnStartRecordAudio(StartRecordAudioRequest request);

    protected abstract void OnStopRecordAudio(StopRecordAudioRequest request);

    protected abstract void OnPlayAudioFromUrl(PlayAudioFromUrlRequest request);

    protected abstract void OnPauseAudioFromUrl(PauseAudioFromUrlRequest request);

    protected abstract void OnResumeAudioFromUrl(ResumeAudioFromUrlRequest request);

    protected abstract void OnStopAudioFromUrl(StopAudioFromUrlRequest request);

    protected abstract void OnUrlAudio2Text(AudioUrl2TextRequset request);
}
