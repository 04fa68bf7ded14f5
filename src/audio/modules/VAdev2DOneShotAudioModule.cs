using Stage;
using XOrixCore;

namespace YAudio;

/// <summary>Interface sounds: they overlap, each at its request's volume, and stop together.</summary>
public class VAdev2DOneShotAudioModule : SinglePlayerAudioModule
{
    /// <summary>A reference on a clip's asset, held until a time on <see cref="Clock.Real"/>.</summary>
    protected readonly record struct OneShotLife(string ClipAbName, float LifeTime);

    /// <summary>For subclasses to fill: the player looks after the references that it takes itself.</summary>
    protected List<OneShotLife> TimedReferences { get; } = [];

    public override void Init() => Player = new VAdev2DOneShotAudioPlayer(mHostObject);

    public override void OnUpdate()
    {
        ReleaseReferencesDueBefore(Clock.Real);
        base.OnUpdate();
    }

    public override void StopAll()
    {
        base.StopAll();
        ReleaseReferencesDueBefore(float.PositiveInfinity);
    }

    public override void Release()
    {
        StopAll();
        base.Release();
    }

    private void ReleaseReferencesDueBefore(float time)
    {
        for (var i = 0; i < TimedReferences.Count; i++)
        {
            if (TimedReferences[i].LifeTime >= time)
                continue;
            ResourceManager.Instance.ReduceRefCount(TimedReferences[i].ClipAbName);
            TimedReferences.RemoveAt(i--);
        }
    }
}
