/*
 * Checks what becomes of a sound when a request reaches it before its clip does. The tests run in
 * Studio.RunCold, where Stall holds a clip back and Deliver lets it through, so a test decides on
 * which side of the arrival a stop, mute or new play falls. App.Advance and App.Step move time on
 * in between. The closing asserts look at the loudness, the bundles still loaded and the track's
 * own lists.
 */
using XAudio;
using static Orix.Audio.Tests.SoundContent;

namespace Orix.Audio.Tests.Tracks;

/// <summary>Requests that overtake a clip on its way from the CDN.</summary>
public class SlowLoadTests
{
    [Theory]
    [InlineData(Jingles, "stop")]
    [InlineData(Faded, "stop")]
    [InlineData(Jingles, "mute")]
    [InlineData(Jingles, "mute track")]
    [InlineData(Jingles, "turn track down")]
    public void Sound_silenced_while_loading_is_never_heard_and_its_bundle_unloads(int track, string request) =>
        Studio.RunCold(studio =>
        {
            studio.Stall(A);
            var uid = studio.Play(track, A);
            studio.App.Advance(0.5);
            // The last arm serves "turn track down", and would serve a misspelled request too, so
            // a new case needs an arm of its own.
            Action silence = request switch
            {
                "stop" => () => studio.Tracks.Stop(uid),
                "mute" => () => studio.Tracks.SetMute(uid, true),
                "mute track" => () => studio.Tracks.SetTrackMute(track, true),
                _ => () => studio.Tracks.SetTrackVolume(track, 0),
            };
            silence();
            studio.App.Advance(1.5);
            studio.Deliver(A);
            studio.App.Advance(1.5);

            studio.AssertOnlyLoaded();
            Assert.Equal(0, studio.TakePeak());
        });

    [Fact]
    public void Sound_stopped_between_its_clips_arrival_and_its_start_is_released() =>
        Studio.RunCold(studio =>
        {
            studio.Load(A);
            var track = TrackTests.Track(Music);
            var uid = studio.Play(Music, A);
            // Secures the premise: the player already has its clip, and no Step or Advance has
            // come since Play, so Stop falls before the start.
            Assert.True(track.DicAudioPlayer[uid].IsSourceReady);
            studio.Tracks.Stop(uid);

            studio.AssertOnlyLoaded();
            Assert.Empty(track.DicAudioPlayer);
            Assert.Equal(0, studio.TakePeak());
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sound_that_stops_before_its_clip_sounds_is_released_by_an_idle_track(bool missing) =>
        Studio.RunCold(studio =>
        {
            var track = TrackTests.Track(Jingles);
            if (missing)
                studio.Tracks.Play(Jingles, new XAudioSourceData { Path = "Nothing/Here" });
            else
            {
                studio.Stall(A);
                studio.Tracks.Stop(studio.Play(Jingles, A));
                studio.App.Advance(0.5);
                studio.Deliver(A);
            }
            studio.App.Advance(1.5);

            // A player could linger in either list, so both are compared at once.
            Assert.Equal((0, 0), (track.WaitLoadPlayerList.Count, track.DicAudioPlayer.Count));
            if (missing)
                Assert.Contains("Nothing/Here", Assert.Single(studio.App.Errors));
            else
                studio.AssertOnlyLoaded();
        });

    [Theory]
    [InlineData(B)]
    [InlineData(C)]
    public void Late_clip_of_a_pooled_players_earlier_sound_leaves_its_present_one_alone(string present) =>
        Studio.RunCold(studio =>
        {
            studio.Play(Unique, A);
            studio.Load(A);
            studio.Stall(B);
            var earlier = studio.Play(Unique, B);
            TrackTests.Track(Unique).Stop(earlier, immediately: true);
            studio.App.Step(2);

            // The equal id shows that the stopped player has been taken up again; with another
            // player the late delivery below would prove nothing.
            Assert.Equal(earlier, studio.Play(Unique, present));
            studio.Deliver(B);
            studio.Load(present);
            // With C present the late B has to stay silent; with B present the same delivery
            // serves the new sound, so b is 1.
            studio.Hear(after: 0.1, a: 1, b: present == B ? 1 : 0, c: present == C ? 1 : 0);
            studio.AssertOnlyLoaded(A, present);

            TrackTests.Track(Unique).Stop();
            studio.AssertOnlyLoaded();
        });
}
