using Stage;
using VAdev.Log;
using XOrixCore;

namespace YAudio;

/// <summary>Loads a module's clips, holds their references while they sound, and notices when they have ended.</summary>
public abstract class VAdevBaseAudioPlayer
{
    /// <summary>The path of the latest clip's reference, as the loader reported it.</summary>
    protected string? mAudioAssetName;
    protected int mAudioId;
    protected SoundSource? mAudioSource;
    protected bool mIsPlaying;
    protected Action? mPlayEndAction;
    protected SceneObject? mHostGo;

    private static int UUID;

    private readonly List<string> earlierReferences = [];
    private bool isLatestLoadPending;

    protected VAdevBaseAudioPlayer(SceneObject hostGo)
    {
        mHostGo = hostGo;
        Init();
    }

    public int AudioId => mAudioId;
    public SceneObject? HostGo => mHostGo;

    /// <summary>True from the request on, while loading and while paused too.</summary>
    public bool IsPlaying
    {
        get => mIsPlaying;
        protected set
        {
            mIsPlaying = value;
            if (!value)
                PlayEnd();
        }
    }

    public void RegisterPlayEndAction(Action? action) => mPlayEndAction = action;

    /// <returns>The play's id, or 0 for a request without a clip path.</returns>
    public int Play(VAdevAudioSource audioData)
    {
        if (string.IsNullOrEmpty(audioData.AudioClip))
        {
            IsPlaying = false;
            return 0;
        }

        // The completion may run inside the load, and through the play-end action even start another play.
        var audioId = mAudioId = GetUUID();
        IsPlaying = isLatestLoadPending = true;
        ResourceManager.Instance.LoadObject(
            audioData.AudioClip,
            (obj, assetName) => Play(obj, assetName, audioId, audioData),
            sync: !audioData.Async
        );
        return audioId;
    }

    public virtual void Stop()
    {
        if (mIsPlaying)
        {
            mIsPlaying = false;
            StopSound();
            mPlayEndAction?.Invoke();
        }
        else
            StopSound();
    }

    public virtual void SetMute(bool mute) => mAudioSource?.Mute = mute;

    public virtual void SetVolume(float volume) => mAudioSource?.Volume = volume;

    /// <summary>Ends the player for good, without running the play-end action.</summary>
    public virtual void Release()
    {
        mIsPlaying = false;
        StopSound();
        (mPlayEndAction, mHostGo, mAudioSource, mAudioId) = (null, null, null, 0);
    }

    public virtual void OnUpdate()
    {
        if (
            mIsPlaying
            && !isLatestLoadPending
            && mAudioSource is { Loop: false, Clip: not null, IsPlaying: false, IsPaused: false }
        )
            IsPlaying = false;
    }

    public virtual bool IsFree() => !mIsPlaying;

    public virtual void Pause() => mAudioSource?.Pause();

    public virtual void UnPause() => mAudioSource?.Resume();

    protected static void ReleaseReference(ref string? assetName)
    {
        if (!string.IsNullOrEmpty(assetName))
            ResourceManager.Instance.ReduceRefCount(assetName);
        assetName = null;
    }

    /// <summary>Sets <see cref="mAudioSource"/> up. It runs before a subclass's constructor.</summary>
    protected abstract void Init();

    protected abstract void Play(SoundClip clip, VAdevAudioSource audioData);

    /// <summary>The completion of a load, which counts only for the latest play.</summary>
    protected virtual void Play(StageObject? obj, string assetName, int audioId, VAdevAudioSource audioData)
    {
        if (mIsPlaying && audioId == mAudioId)
            PlayLoaded(obj, assetName, audioId, audioData);
    }

    protected void PlayLoaded(StageObject? obj, string assetName, int audioId, VAdevAudioSource audioData)
    {
        if (audioId == mAudioId)
            isLatestLoadPending = false;
        if (obj is not SoundClip clip)
        {
            IsPlaying = false;
            WarnOfBadClip(assetName);
            return;
        }

        // The clip before may still be sounding.
        if (!string.IsNullOrEmpty(mAudioAssetName))
            earlierReferences.Add(mAudioAssetName);
        mAudioAssetName = assetName;
        ResourceManager.Instance.AddRefCount(assetName);
        Play(clip, audioData);
    }

    protected static void WarnOfBadClip(string assetName) => Log.Warning("音频数据错误" + assetName);

    /// <summary>All of a stop but the play-end action, which comes last because it may play again.</summary>
    protected virtual void StopSound()
    {
        mAudioSource?.Stop();
        mAudioSource?.Clip = null;
        earlierReferences.ForEach(assetName => ResourceManager.Instance.ReduceRefCount(assetName));
        earlierReferences.Clear();
        ReleaseReference(ref mAudioAssetName);
    }

    private static int GetUUID() => ++UUID;

    private void PlayEnd()
    {
        Stop();
        mPlayEndAction?.Invoke();
    }
}
