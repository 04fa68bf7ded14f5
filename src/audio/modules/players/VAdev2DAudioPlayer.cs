using Stage;

namespace YAudio;

/// <summary>Plays music: the old piece fades out and then the new one in, in real time, whatever the time scale.</summary>
/// <remarks>
/// A piece waits and fades in from the next slot, and then moves to the current one. Each slot holds its piece's
/// reference, past a stop too, until another piece takes its place or the player is released.
/// </remarks>
public class VAdev2DAudioPlayer(SceneObject hostGo) : VAdevBaseAudioPlayer(hostGo)
{
    private enum TransitionEnum : byte
    {
        NONE,
        TOMIN,
        TOMAX,
    }

    private float mStratTime;
    private float mEndTime;
    private float mNowDurationTime;
    private string? mNowAbName;
    private float mNextDurationTime;
    private string? mNextAbName;
    private SoundClip? mNextClip;
    private bool mNextLoop;
    private float mBgVolume;
    private TransitionEnum mType;

    // Loads complete in any order. Plays up to these ids have been superseded: wholly, or in their volume.
    private int supersededId;
    private int relevelledId;

    public override void SetVolume(float volume)
    {
        if (mType == TransitionEnum.NONE)
            base.SetVolume(volume);
        (mBgVolume, relevelledId) = (volume, mAudioId);
    }

    /// <summary>Gives up the sound and its references; the player itself can be used again.</summary>
    public override void Release()
    {
        Stop();
        ReleaseReference(ref mNowAbName);
        ReleaseReference(ref mNextAbName);
        mNextClip = null;
    }

    public override void OnUpdate()
    {
        var now = Clock.Real;
        switch (mType)
        {
            case TransitionEnum.TOMAX when now < mEndTime:
                base.SetVolume(mBgVolume * Progress(mNextDurationTime));
                break;
            case TransitionEnum.TOMAX:
                PromoteNext();
                base.SetVolume(mBgVolume);
                mType = TransitionEnum.NONE;
                break;
            case TransitionEnum.TOMIN when now < mEndTime:
                base.SetVolume(mBgVolume * (1 - Progress(mNowDurationTime)));
                break;
            case TransitionEnum.TOMIN:
                FadeInNext(now);
                ReleaseReference(ref mNowAbName);
                break;
            default:
                base.OnUpdate();
                break;
        }

        float Progress(float duration) => Math.Clamp((now - mStratTime) / duration, 0, 1);
    }

    protected override void Init() => mAudioSource = mHostGo?.Add<SoundSource>();

    /// <summary>An earlier play is heard too, for as long as nothing later has arrived.</summary>
    protected override void Play(StageObject? obj, string assetName, int audioId, VAdevAudioSource audioData)
    {
        if (!mIsPlaying || audioId <= supersededId)
            return;
        if (obj is not SoundClip && audioId < mAudioId)
        {
            WarnOfBadClip(assetName); // A later play is still loading, and must not be stopped for this one.
            return;
        }

        supersededId = audioId;
        if (audioId <= relevelledId)
            audioData.SetVolume(mBgVolume);
        PlayLoaded(obj, assetName, audioId, audioData);
    }

    protected override void Play(SoundClip clip, VAdevAudioSource audioData)
    {
        var now = Clock.Real;
        mBgVolume = audioData.Volume;
        if (mType == TransitionEnum.TOMAX)
        {
            // Mirrors the fade-in about the present, so the fade-out sets off from the level it had reached.
            PromoteNext();
            FadeOutFrom(2 * now - mEndTime);
        }

        ReleaseReference(ref mNextAbName);
        (mNextAbName, mAudioAssetName) = (mAudioAssetName, null);
        (mNextClip, mNextDurationTime, mNextLoop) = (clip, audioData.TransitionTime, audioData.Loop);
        if (mType != TransitionEnum.NONE || mAudioSource is null)
            return;

        mAudioSource.Loop = audioData.Loop;
        if (mAudioSource.Clip is null)
            FadeInNext(now);
        else
            FadeOutFrom(now);
    }

    protected override void StopSound()
    {
        base.StopSound();
        (mType, supersededId) = (TransitionEnum.NONE, mAudioId);
    }

    private void FadeOutFrom(float start) =>
        (mStratTime, mEndTime, mType) = (start, start + mNowDurationTime, TransitionEnum.TOMIN);

    private void FadeInNext(float now)
    {
        (mStratTime, mEndTime, mType) = (now, now + mNextDurationTime, TransitionEnum.TOMAX);
        if (mAudioSource is null)
            return;
        (mAudioSource.Clip, mAudioSource.Loop, mAudioSource.Volume) = (mNextClip, mNextLoop, 0);
        mAudioSource.Play();
    }

    private void PromoteNext()
    {
        ReleaseReference(ref mNowAbName);
        (mNowAbName, mNextAbName, mNowDurationTime) = (mNextAbName, null, mNextDurationTime);
    }
}
