using Stage;

namespace XAudio;

// What can be asked of a track. A uid that it does not hold is passed over.
public abstract partial class XBaseAudioTrack
{
    public int Play(XAudioSourceData data) =>
        Play(data, Host ?? throw new InvalidOperationException("The track has not been initialised."));

    /// <returns>The sound's uid, or -1 when an active mixer refuses it.</returns>
    public int Play(XAudioSourceData data, SceneObject host) =>
        CheckPlayEnable(data) ? ReadyPlay(data, host) : XAudioUtils.UidAudioPlayException;

    public void Stop(int uid, bool immediately = false) => Stop(PlayerOf(uid), immediately);

    public void Stop(XBaseAudioPlayer? player, bool immediately = false)
    {
        if (!immediately && FadeOut > 0)
            player?.StartFadeOut(FadeOut);
        else
            player?.Stop();
    }

    /// <summary>Stops the started sounds at once. Those still loading start when their clips arrive.</summary>
    public void Stop() => CurAudioPlayerList.ForEach(player => player.Stop());

    public void Pause(int uid) => PlayerOf(uid)?.Pause();

    public void Pause() => CurAudioPlayerList.ForEach(player => player.Pause());

    public void UnPause(int uid) => PlayerOf(uid)?.UnPause();

    public void UnPause() => CurAudioPlayerList.ForEach(player => player.UnPause());

    public void SetVolume(int uid, float volume) => PlayerOf(uid)?.SetVolume(volume);

    public void SetVolume(float volume)
    {
        _volume = volume;
        RefreshAll(player => player.UpdateVolume());
    }

    public void SetRateVolume(float rate)
    {
        RateVolume = rate;
        RefreshAll(player => player.UpdateVolume());
    }

    public void SetMute(int uid, bool mute) => PlayerOf(uid)?.SetMute(mute);

    public void SetMute(bool mute)
    {
        IsMute = mute;
        RefreshAll(player => player.UpdateMute());
    }

    private XBaseAudioPlayer? PlayerOf(int uid) => DicAudioPlayer.GetValueOrDefault(uid);

    private void RefreshAll(Action<XBaseAudioPlayer> refresh)
    {
        CurAudioPlayerList.ForEach(refresh);
        WaitLoadPlayerList.ForEach(refresh);
    }
}
