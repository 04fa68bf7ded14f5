using System.Diagnostics.CodeAnalysis;
using Stage;

namespace XAudio;

/// <summary>A configured lane of sound. It owns its sounds' players from the request until they are back in its pool.</summary>
public abstract partial class XBaseAudioTrack : DataAsset
{
    [Stored]
    protected string _name = "";

    [Stored]
    protected string _describe = "";

    [Stored]
    protected int _id;

    [Stored]
    protected float _volume = 1;

    [Stored]
    protected bool _loop;

    [Stored]
    protected float _fadeIn;

    [Stored]
    protected float _fadeOut;

    [Stored]
    protected List<XBaseAudioMixer?>? _audioMixers = [];

    public string DisplayName => _name;
    public string Describe => _describe;

    /// <summary>The track's number in its solution.</summary>
    public new int Id => _id;
    public float Volume => _volume;
    public bool Loop => _loop;

    /// <summary>In seconds; 0 for none.</summary>
    public float FadeIn => _fadeIn;

    /// <inheritdoc cref="FadeIn"/>
    public float FadeOut => _fadeOut;

    public Action<XBaseAudioTrack, XBaseAudioPlayer, XAudioPlayerSourceState>? SourceStateChangedImpl { get; set; }
    public Action<XBaseAudioTrack, XBaseAudioPlayer, XAudioPlayerPlayState>? PlayStateChangedImpl { get; set; }

    public SceneObject? Host { get; protected set; }
    public bool IsMute { get; protected set; }

    /// <summary>A second volume factor, for the mixers to set.</summary>
    public float RateVolume { get; protected set; } = 1;

    /// <summary>The sounds between the start of their load and their stop.</summary>
    public virtual int AudioCountPlaying { get; protected set; }

    public List<XBaseAudioPlayer> WaitLoadPlayerList { get; } = [];
    public List<XBaseAudioPlayer> CurAudioPlayerList { get; } = [];
    public Dictionary<int, XBaseAudioPlayer> DicAudioPlayer { get; } = [];

    public List<XBaseAudioMixer?> AudioMixers => _audioMixers ??= [];
    public List<XBaseAudioMixer> AudioMixersActive { get; } = [];
    public List<XBaseAudioMixer> AudioMixersPassive { get; } = [];

    protected List<XBaseAudioPlayer> TempAudioPlayerList { get; } = [];
    protected Stack<XBaseAudioPlayer> CacheAudioPlayers { get; } = [];

    public virtual void Initialize(SceneObject host)
    {
        Host = host;
        if (AudioMixers.Count == 0)
            return;

        // The asset may have served an earlier manager.
        AudioMixersActive.Clear();
        AudioMixersPassive.Clear();
        foreach (var mixer in AudioMixers.OfType<XBaseAudioMixer>())
            MixersOf(mixer.MixerType).Add(mixer);
        XAudioUtils.LogDebug(
            $"[XAudio]  轨道音效融合器初始化完成(Track: {Id}, Active: {AudioMixersActive.Count}, Passive: {AudioMixersPassive.Count})."
        );

        List<XBaseAudioMixer> MixersOf(XAudioMixerType type) =>
            type switch
            {
                XAudioMixerType.Active => AudioMixersActive,
                XAudioMixerType.Passive => AudioMixersPassive,
                _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
            };
    }

    public virtual void Update()
    {
        TempAudioPlayerList.Clear(); // What a callback's exception left there would be pooled twice.
        if (CurAudioPlayerList.Count > 0)
        {
            // By index: the end of a transition calls the game, which may play more.
            for (var i = 0; i < CurAudioPlayerList.Count; i++)
            {
                var player = CurAudioPlayerList[i];
                player.Update();
                if (player.IsStop)
                    TempAudioPlayerList.Add(player);
            }
            CollectWaiting(player => player.IsStop);
            SettleCollected();
        }

        // A sound stopped before its clip came, or whose load failed, is never ready, and an idle track would keep it.
        CollectWaiting(player => player.IsSourceReady || player.IsStop);
        SettleCollected();
    }

    /// <summary>Forgets the players, without stopping them, and the host and the mixers.</summary>
    public virtual void Release()
    {
        Host = null;
        AudioCountPlaying = 0;
        WaitLoadPlayerList.Clear();
        CurAudioPlayerList.Clear();
        TempAudioPlayerList.Clear();
        DicAudioPlayer.Clear();
        CacheAudioPlayers.Clear();
        AudioMixersActive.Clear();
        AudioMixersPassive.Clear();
    }

    /// <summary>The same as <see cref="Release"/>; the asset itself lives on.</summary>
    public new virtual void Destroy() => Release();

    protected void OnSourceStateChanged(XBaseAudioPlayer player, XAudioPlayerSourceState state)
    {
        XAudioUtils.CheckState(state);
        SourceStateChangedImpl?.Invoke(this, player, state);
    }

    /// <summary>Counts first and reports afterwards, so that the mixers see the new count.</summary>
    protected void OnPlayStateChanged(XBaseAudioPlayer player, XAudioPlayerPlayState state)
    {
        switch (state)
        {
            case XAudioPlayerPlayState.Stop:
                OnStop(player);
                break;
            case XAudioPlayerPlayState.Waiting:
                OnWaiting(player);
                break;
            case XAudioPlayerPlayState.Paused:
                OnPaused(player);
                break;
            case XAudioPlayerPlayState.Playing:
                OnPlaying(player);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
        PlayStateChangedImpl?.Invoke(this, player, state);
    }

    protected virtual void OnWaiting(XBaseAudioPlayer player) => AudioCountPlaying++;

    protected virtual void OnPlaying(XBaseAudioPlayer player) { }

    protected virtual void OnPaused(XBaseAudioPlayer player) { }

    protected virtual void OnStop(XBaseAudioPlayer player) => AudioCountPlaying--;

    protected virtual void ReleasePlayer(XBaseAudioPlayer player)
    {
        DicAudioPlayer.Remove(player.Uid);
        WaitLoadPlayerList.Remove(player);
        CurAudioPlayerList.Remove(player);
        FreeAudioPlayer(player);
    }

    protected virtual bool CheckActiveMixer(XAudioSourceData data) =>
        AudioMixersActive.TrueForAll(mixer => mixer.CheckCondition(data));

    protected virtual bool CheckPlayEnable(XAudioSourceData data) => CheckActiveMixer(data);

    /// <summary>Takes on a sound that the mixers have allowed, and returns its uid.</summary>
    protected abstract int ReadyPlay(XAudioSourceData data, SceneObject host);

    protected virtual void WaitPlay(XBaseAudioPlayer player)
    {
        WaitLoadPlayerList.Add(player);
        player.LoadAudioClip();
    }

    protected virtual void StartPlay(XBaseAudioPlayer player)
    {
        CurAudioPlayerList.Add(player);
        player.Play();
    }

    protected virtual bool TryGetCachePlayer([NotNullWhen(true)] out XBaseAudioPlayer? player) =>
        CacheAudioPlayers.TryPop(out player);

    protected virtual XBaseAudioPlayer CreatePlayer()
    {
        var player = XAudioUtils.CreateAudioPlayer(this);
        player.SourceStateChangedImpl = OnSourceStateChanged;
        player.PlayStateChangedImpl = OnPlayStateChanged;
        player.Loop = Loop;
        return player;
    }

    protected virtual void InitPlayer(XBaseAudioPlayer player, XAudioSourceData data, SceneObject host) =>
        player.Initialize(data, host);

    protected virtual void FreeAudioPlayer(XBaseAudioPlayer player)
    {
        player.Release();
        CacheAudioPlayers.Push(player);
    }

    /// <summary>A pooled or new player, set up for the request.</summary>
    protected XBaseAudioPlayer GetPlayer(XAudioSourceData data, SceneObject host)
    {
        var player = TryGetCachePlayer(out var pooled) ? pooled : CreatePlayer();
        InitPlayer(player, data, host);
        return player;
    }

    /// <summary>Enters the player under its uid, which it returns, and starts it or its load.</summary>
    protected int Admit(XBaseAudioPlayer player)
    {
        DicAudioPlayer[player.Uid] = player;
        if (player.IsSourceReady)
            StartPlay(player);
        else
            WaitPlay(player);
        return player.Uid;
    }

    private void CollectWaiting(Predicate<XBaseAudioPlayer> isDue)
    {
        foreach (var player in WaitLoadPlayerList)
            if (isDue(player))
                TempAudioPlayerList.Add(player);
    }

    /// <summary>Releases the collected players that have stopped, and starts the others.</summary>
    private void SettleCollected()
    {
        foreach (var player in TempAudioPlayerList)
        {
            if (player.IsStop)
                ReleasePlayer(player);
            else if (WaitLoadPlayerList.Remove(player))
                StartPlay(player);
        }
        TempAudioPlayerList.Clear();
    }
}
