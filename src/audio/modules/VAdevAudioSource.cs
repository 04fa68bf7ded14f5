/*
 * Carries the settings of one play by value: the player's load callback keeps its own copy until
 * the clip arrives. The constructor fixes everything but the volume, which SetVolume can still
 * change.
 */
namespace YAudio;

/// <summary>A request to a module or its player to play a clip.</summary>
public struct VAdevAudioSource(
    string? audioClip,
    float tranTime = 0,
    bool async = true,
    bool loop = false,
    int priority = 1,
    float dropplerLevel = 0,
    float maxDistance = 0,
    float minDistance = 0,
    int rolloffmode = 0,
    float spread = 0,
    float spatialBlend = 0
)
{
    private readonly bool mLoop = loop;
    private readonly int mPriority = priority;
    private readonly float mTransitionTime = tranTime;
    private readonly string? mAudioClip = audioClip;
    private readonly float mDopplerLevel = dropplerLevel;
    private readonly float mSpread = spread;
    private readonly int mRolloffMode = rolloffmode;
    private readonly float mMinDistance = minDistance;
    private readonly float mMaxDistance = maxDistance;
    /// <summary>
    /// No constructor parameter sets it, so a constructed request starts at 1. A default value of
    /// the struct skips this initialiser and has volume 0.
    /// </summary>
    private float mVolume = 1;
    private readonly bool mAsync = async;
    private readonly float mSpatialBlend = spatialBlend;

    /// <summary>The clip's resource path.</summary>
    public readonly string? AudioClip => mAudioClip;
    public readonly bool Loop => mLoop;
    public readonly int Priority => mPriority;
    public readonly float DopplerLevel => mDopplerLevel;

    /// <summary>The seconds over which music fades in, and later out.</summary>
    public readonly float TransitionTime => mTransitionTime;
    public readonly float Spread => mSpread;

    /// <summary>The number of a <see cref="Stage.Falloff"/>.</summary>
    public readonly int RolloffMode => mRolloffMode;
    public readonly float MinDistance => mMinDistance;
    public readonly float MaxDistance => mMaxDistance;
    public readonly float Volume => mVolume;
    public readonly bool Async => mAsync;
    public readonly float SpatialBlend => mSpatialBlend;

    /// <summary>
    /// Changes only the copy it is called on, so a call after the request was passed to Play does
    /// not reach that sound. The music player calls it on its callback's copy, to put in a level
    /// that was set during the load.
    /// </summary>
    public void SetVolume(float volume) => mVolume = volume;
}
