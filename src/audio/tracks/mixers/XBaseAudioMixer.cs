using Stage;

namespace XAudio;

/// <summary>A configured rule between the track that lists it and some related tracks.</summary>
public abstract class XBaseAudioMixer : DataAsset
{
    [Stored]
    protected string _describe = "";

    [Stored]
    protected List<int>? _relateTrackIds = [];

    public List<int> RelateTrackIds => _relateTrackIds ??= [];

    /// <summary>The own track: the last one, if several list this mixer.</summary>
    public XBaseAudioTrack? CurTrack { get; protected set; }
    public List<XBaseAudioTrack> RelateTracks { get; protected set; } = [];

    public abstract XAudioMixerType MixerType { get; }
    public abstract XAudioMixerCondition MixerCondition { get; }
    public abstract XAudioMixerEffect MixerEffect { get; }

    public virtual void Initialize(XBaseAudioTrack? parent, Dictionary<int, XBaseAudioTrack>? dicTracks)
    {
        if (parent is null || dicTracks is not { Count: > 0 })
        {
            XAudioUtils.LogError($"[XBaseAudioMixer] 初始化异常(parent: {parent}, dicTracks: {dicTracks}).");
            return;
        }

        CurTrack = parent;
        RelateTracks = [];
        foreach (var id in RelateTrackIds)
        {
            if (dicTracks.TryGetValue(id, out var track))
                RelateTracks.Add(track);
            else
                XAudioUtils.LogError($"[XBaseAudioMixer] 初始化异常, 关联轨道不存在(id: {id}).");
        }
    }

    /// <summary>An active mixer's say on a play; false refuses it.</summary>
    public virtual bool CheckCondition(XAudioSourceData data) => true;

    /// <summary>A passive mixer's response to a related track. Active mixers have none.</summary>
    public virtual bool OnMix(XBaseAudioTrack targetTrack, XAudioMixerTrigger trigger) =>
        throw new NotImplementedException();
}
