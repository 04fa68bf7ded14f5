/*
 * Checks how the track layer works with sound players that the platform supplies. StandInPlatform
 * replaces the SDK's audio and collects the players it is asked for; StandInPlayer records the
 * calls it gets and lets a test raise the events of a real player. The tests play on the Music
 * track, raise an event, step the app so that it is handled, and compare the recorded calls.
 */
using Orix.Launcher;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;
using XAudio;
using static Orix.Audio.Tests.SoundContent;

namespace Orix.Audio.Tests.Tracks;

public class PlatformPlayerTests
{
    [Fact]
    public void Platform_without_players_of_its_own_keeps_the_sound_in_Stage() =>
        Studio.Run(studio =>
        {
            SDKManager.Audio = new Audio_Default();
            BaseGameAudioPlayer.InitPlayerType();
            studio.Play(Music, A);
            studio.Hear(after: 0.1, a: 1);
        });

    /// <summary>
    /// With the cache, the first player also serves the second sound, so its calls hold both.
    /// Without it, the first is destroyed and a second is made.
    /// </summary>
    [Theory]
    [InlineData(false, "play pause play stop destroy", 2)]
    [InlineData(true, "play pause play stop play stop", 1)]
    public void Platform_player_follows_the_requests_and_ends_its_sound_by_events(bool cache, string calls, int made) =>
        Studio.RunCold(studio =>
        {
            var players = UsePlatformPlayers();
            XAudioPlayerContext.IsCacheMod = cache;
            var uid = studio.Play(Music, A, volume: 0.5f);
            var first = players[0];
            studio.App.Step();
            // The loop flag comes from the track's settings. No call may reach the player until it
            // reports that it can play.
            Assert.Equal((A, true, 0.5f, 0), (first.Src, first.Loop, first.Volume, first.Calls.Count));

            first.Arrive();
            studio.App.Step();
            studio.Tracks.SetMute(uid, true);
            // Muting also sets the volume to 0; the next sound must not inherit either.
            Assert.Equal((true, 0), (first.Mute, first.Volume));
            studio.Tracks.Pause(uid);
            studio.Tracks.UnPause(uid);
            // The track loops, but the platform's end event still finishes the sound.
            first.End();
            studio.App.Step();

            Assert.Equal(uid, studio.Play(Music, B));
            // The last player is the first one again when cached, and the second one otherwise.
            players[^1].Arrive();
            studio.App.Step();
            Assert.Equal((B, false, 1), (players[^1].Src, players[^1].Mute, players[^1].Volume));
            // An error ends the sound as an end event does, leaving no player on the track.
            players[^1].Fail();
            studio.App.Step();

            Assert.Equal(calls, string.Join(' ', first.Calls));
            Assert.Equal((made, cache ? 1 : 0), (players.Count, XAudioPlayerContext.ContextNumCreated));
            Assert.Empty(TrackTests.Track(Music).DicAudioPlayer);
        });

    [Fact]
    public void Sound_stopped_while_loading_is_not_started_when_it_can_play() =>
        Studio.RunCold(studio =>
        {
            var players = UsePlatformPlayers();
            studio.Tracks.Stop(studio.Play(Music, A));
            // The event arrives after the stop, and must not lead to a "play" call.
            players[0].Arrive();
            studio.App.Step(2);
            Assert.Equal(["stop", "destroy"], players[0].Calls);
        });

    private static List<StandInPlayer> UsePlatformPlayers()
    {
        var platform = new StandInPlatform();
        SDKManager.Audio = platform;
        // The platform has to be in place before the player type is chosen.
        BaseGameAudioPlayer.InitPlayerType();
        // The list is live: it is empty now and fills as tracks ask for players.
        return platform.Players;
    }

    private sealed class StandInPlatform : Audio_Default
    {
        public List<StandInPlayer> Players { get; } = [];

        public override bool Support => true;

        public override AudioContext CreateAudioContext(AudioContextParam param)
        {
            Players.Add(new StandInPlayer { Loop = param.Loop, Volume = param.Volume });
            return Players[^1];
        }
    }

    private sealed class StandInPlayer : AudioContextOrix
    {
        /// <summary>
        /// The events are overridden because a class can raise just the events it declares itself,
        /// not those of its base.
        /// </summary>
        public override event Action? OnCanplay;
        public override event Action? OnEnded;
        public override event Action<int, string>? OnError;

        public List<string> Calls { get; } = [];

        public void Arrive() => OnCanplay?.Invoke();

        public void End() => OnEnded?.Invoke();

        public void Fail() => OnError?.Invoke(1, "Lost");

        public override void Play() => Calls.Add("play");

        public override void Pause() => Calls.Add("pause");

        public override void Stop() => Calls.Add("stop");

        public override void Destroy() => Calls.Add("destroy");
    }
}
