using System.Diagnostics.CodeAnalysis;

namespace XAudio;

// What the game asks for. Unknown uids and track ids are passed over, except by Play.
public partial class XAudioManager
{
    private List<XBaseAudioTrack> ReadyTracks => IsInitialized ? ListAudioTrack : [];

    /// <returns>
    /// The sound's uid; -1 when a mixer refuses it or the manager is not initialised; 0 after an error.
    /// A uid belongs to a pooled player, so once its sound has ended it may come to name a later one.
    /// </returns>
    public int Play(int trackId, XAudioSourceData data)
    {
        XAudioUtils.LogInfo($"[XAudio.XAudioManager] 开始播放({data.Path}).");
        if (!IsInitialized)
            return XAudioUtils.UidAudioPlayException;
        if (string.IsNullOrEmpty(data.Path))
            return Fail("[XAudio.XAudioManager] 待播放音频数据异常.");
        if (TrackWithId(trackId) is not { } track)
            return Fail($"[XAudio.XAudioManager] 指定音轨不存在(id:{trackId}).");

        var uid = track.Play(data);
        if (uid == XAudioUtils.UidAudioPlayException)
            return uid;

        // A missing clip stops its player at once, and no later stop would take the mapping away.
        if (track.DicAudioPlayer.GetValueOrDefault(uid) is { IsStop: true })
            return 0;

        return MapUid2TrackId.TryAdd(uid, trackId)
            ? uid
            : Fail($"[XAudio.XAudioManager] uid映射异常, 获取了一个已存在的映射uid(track:{trackId}, uid:{uid}).");

        static int Fail(string message)
        {
            XAudioUtils.LogError(message);
            return 0;
        }
    }

    /// <summary>Fades the sound out if its track has a fade-out time, and else stops it at once.</summary>
    public void Stop(int uid) => TrackPlaying(uid)?.Stop(uid);

    public void Pause(int uid) => TrackPlaying(uid)?.Pause(uid);

    public void UnPause(int uid) => TrackPlaying(uid)?.UnPause(uid);

    public void SetVolume(int uid, float volume) => TrackPlaying(uid)?.SetVolume(uid, volume);

    public void SetMute(int uid, bool mute) => TrackPlaying(uid)?.SetMute(uid, mute);

    public void SetTrackVolume(int trackId, float volume) => TrackWithId(trackId)?.SetVolume(volume);

    public void SetRateVolume(int trackId, float rate) => TrackWithId(trackId)?.SetRateVolume(rate);

    public void SetTrackMute(int trackId, bool mute) => TrackWithId(trackId)?.SetMute(mute);

    /// <summary>Replaces the configured volume of every track.</summary>
    public void SetVolume(float volume) => ReadyTracks.ForEach(track => track.SetVolume(volume));

    public void SetRateVolume(float rate) => ReadyTracks.ForEach(track => track.SetRateVolume(rate));

    public void SetMute(bool mute) => ReadyTracks.ForEach(track => track.SetMute(mute));

    protected bool TryGetTrackIdByUid(int uid, out int trackId) => MapUid2TrackId.TryGetValue(uid, out trackId);

    protected bool TryGetTrackByUid(int uid, [NotNullWhen(true)] out XBaseAudioTrack? track)
    {
        track = TryGetTrackIdByUid(uid, out var trackId) ? TrackWithId(trackId) : null;
        return track is not null;
    }

    private XBaseAudioTrack? TrackPlaying(int uid) => TryGetTrackByUid(uid, out var track) ? track : null;

    private XBaseAudioTrack? TrackWithId(int trackId) =>
        IsInitialized ? DicAudioTrack.GetValueOrDefault(trackId) : null;
}
