/*
 * Sets up the tracks of a solution and keeps the map from each sound's uid to the track that holds
 * it. Init gives every track a host and callbacks, files it by id, and only then binds the mixers.
 * A play enters its uid in the map, and later requests find their track through it. The tracks do
 * the playing: they are updated each frame and report changes of state back here, where a stop
 * removes the uid, and starts and stops set off the passive mixers.
 */
using Stage;
using XOrixCore;

namespace XAudio;

/// <summary>Plays sounds on the tracks of its solution, and routes later requests to them by uid or track id.</summary>
public partial class XAudioManager : HulmSingleton<XAudioManager>
{
    /// <summary>
    /// The key is the id of the track whose starts and stops are watched, not of the track that
    /// owns the mixer. Being static, it is shared by all managers.
    /// </summary>
    protected static readonly Dictionary<int, List<XBaseAudioMixer>> dicMixerTriggers = [];

    [Stored]
    protected XAudioSolution? _solution;

    public bool IsInitialized { get; private set; }

    protected bool BlockBubble { get; set; }
    protected Dictionary<int, XBaseAudioTrack> DicAudioTrack { get; } = [];
    protected List<XBaseAudioTrack> ListAudioTrack { get; } = [];
    protected Dictionary<int, int> MapUid2TrackId { get; private set; } = [];

    public override void Init() => OnInit();

    protected override void OnCreated() => InitSingleton(Owner);

    protected override void OnFrame()
    {
        if (!IsInitialized)
            return;
        foreach (var track in ListAudioTrack)
            track.Update();
    }

    /// <summary>
    /// Walks a copy of the map, because a stop can change it through OnStop. The stops are
    /// immediate because a fade-out would need further frame updates from this manager.
    /// </summary>
    protected override void OnDestroyed()
    {
        // The tracks outlive the manager, and would keep its sounds' bundles, counts and ducking for good.
        foreach (var (uid, trackId) in MapUid2TrackId.ToArray())
            DicAudioTrack[trackId].Stop(uid, immediately: true);
        base.OnDestroyed();
    }

    protected void OnInit()
    {
        // A missing solution, a missing list and a list with a null entry are all refused here,
        // before any track has been touched.
        if (_solution?.AudioTracks is not { } tracks || tracks.Contains(null))
        {
            XAudioUtils.LogError("[XAudio.XAudioManager] 初始化失败, 音效解决方案配置异常.");
            return;
        }
        if (tracks.Count == 0)
        {
            XAudioUtils.LogError("[XAudio.XAudioManager] 初始化失败, 未找到音轨配置.");
            return;
        }

        MapUid2TrackId = [];
        foreach (var track in tracks.OfType<XBaseAudioTrack>())
        {
            InitTrack(track);
            // Requests are routed by id, so ids must be unique: with 1, 2, 1 the third track ends
            // the setup before IsInitialized is set.
            if (!DicAudioTrack.TryAdd(track.Id, track))
            {
                XAudioUtils.LogError($"[XAudio.XAudioManager] 初始化失败, 音轨id重复(id:{track.Id}).");
                return;
            }
            ListAudioTrack.Add(track);
        }

        // Mixers look their related tracks up, so they come after all the tracks.
        foreach (var track in ListAudioTrack)
            InitMixers(track);
        // Set last, so that neither OnFrame nor a request works on a half-built set of tracks.
        IsInitialized = true;
    }

    protected virtual void InitTrack(XBaseAudioTrack track)
    {
        track.Initialize(CreateTrackHost(track));
        track.SourceStateChangedImpl = OnSourceStateChanged;
        track.PlayStateChangedImpl = OnPlayStateChanged;
    }

    protected virtual SceneObject CreateTrackHost(XBaseAudioTrack track) => new($"AudioTrack_{track.Id}", Owner);

    protected void OnSourceStateChanged(XBaseAudioTrack track, XBaseAudioPlayer player, XAudioPlayerSourceState state)
    {
        XAudioUtils.LogDebug(
            $"[XAudio.XAudioManager]  OnSourceStateChanged  (track: {track.Id}, player: {player.Uid}, state: {state})"
        );
        XAudioUtils.CheckState(state);
    }

    protected void OnPlayStateChanged(XBaseAudioTrack track, XBaseAudioPlayer player, XAudioPlayerPlayState state)
    {
        XAudioUtils.LogDebug(
            $"[XAudio.XAudioManager]  OnPlayStateChanged  (track: {track.Id}, player: {player.Uid}, state: {state})"
        );
        XAudioUtils.CheckState(state);
        // Other states, such as a pause, are logged and checked but set off no mixer.
        if (state == XAudioPlayerPlayState.Stop)
            OnStop(track, player);
        else if (state == XAudioPlayerPlayState.Playing)
            OnPlay(track, player);
    }

    protected void OnStop(XBaseAudioTrack track, XBaseAudioPlayer player)
    {
        // Only a uid that was still mapped triggers the mixers. A sound that stops before Play has
        // recorded its uid gets just the warning.
        if (MapUid2TrackId.Remove(player.Uid))
            Trigger(track, XAudioMixerTrigger.Stop);
        else
            XAudioUtils.LogWarning($"[XAudio.XAudioManager]  OnStop  player is not exist(uid: {player.Uid}).");
    }

    protected void OnPlay(XBaseAudioTrack track, XBaseAudioPlayer player) => Trigger(track, XAudioMixerTrigger.Play);

    private static void Trigger(XBaseAudioTrack track, XAudioMixerTrigger trigger)
    {
        if (!dicMixerTriggers.TryGetValue(track.Id, out var mixers))
            return;
        foreach (var mixer in mixers)
            mixer.OnMix(track, trigger);
    }

    private void InitMixers(XBaseAudioTrack track)
    {
        foreach (var mixer in track.AudioMixers.OfType<XBaseAudioMixer>())
        {
            mixer.Initialize(track, DicAudioTrack);
            if (mixer.MixerType != XAudioMixerType.Passive)
                continue;

            // A passive mixer on track 5 that relates to tracks 1 and 2 is filed under 1 and 2, so
            // a start on track 1 runs it.
            foreach (var id in mixer.RelateTrackIds)
            {
                if (!dicMixerTriggers.TryGetValue(id, out var mixers))
                    dicMixerTriggers[id] = mixers = [];
                mixers.Add(mixer);
            }
        }
    }
}
