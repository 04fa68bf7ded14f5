/*
 * Plays sounds on the configured tracks and compares how loud the clips A, B and C are with what
 * fades, caps, mutes and volumes should leave of them. The usual course is Play, a request, then
 * Hear, which lets time pass and expects silence of a clip it is not given. Time adds up from call
 * to call, so an expected level depends on the calls before it. Where a test must reach players or
 * call Update itself, Track finds the live track.
 */
using Stage;
using XAudio;
using static Orix.Audio.Tests.SoundContent;

namespace Orix.Audio.Tests.Tracks;

public class TrackTests
{
    [Fact]
    public void Jingles_duck_the_music_until_the_last_one_ends() =>
        Studio.Run(studio =>
        {
            studio.Play(Music, A);
            studio.Hear(after: 0.1, a: 1);
            studio.Play(Jingles, B);
            studio.Hear(after: 0.5, a: 0.3, b: 1);
            studio.Play(Jingles, C, volume: 0.5f);
            studio.Hear(after: 0.7, a: 0.3, c: 0.5);
            // C began 1.2 seconds ago and B 1.7, so both have ended and nothing ducks the music
            // any more.
            studio.Hear(after: 0.5, a: 1);
        });

    [Fact]
    public void Replacement_cross_fades_and_a_third_sound_cuts_the_first_off() =>
        Studio.Run(studio =>
        {
            studio.Play(Faded, A, volume: 0.5f);
            studio.App.Step(4);
            Assert.InRange(studio.TakePeak(), 0, 0.1);
            studio.Hear(after: 1.2, a: 1);

            studio.Play(Faded, B);
            studio.Hear(after: 0.6, a: 0.4, b: 0.6);
            var third = studio.Play(Faded, C);
            // Fades run at 1 per second: B falls from 0.6 to 0.3 while C climbs to 0.3. A would
            // still be at 0.1 had it gone on fading, so its silence shows the cut.
            studio.Hear(after: 0.3, b: 0.3, c: 0.3);
            studio.Hear(after: 1, c: 1);

            studio.Tracks.Stop(third);
            studio.Hear(after: 0.5, c: 0.5);
            studio.Hear(after: 0.6);
        });

    [Fact]
    public void Player_that_was_once_replaced_fades_out_again_in_its_next_life() =>
        Studio.Run(studio =>
        {
            var first = studio.Play(Faded, A);
            studio.App.Advance(1.2);
            var second = studio.Play(Faded, B);
            studio.App.Advance(0.1);
            studio.Tracks.Stop(second);
            studio.Hear(after: 1.2);

            // The equal id proves that the player replaced earlier is back from the pool, which
            // the check below relies on.
            Assert.Equal(first, studio.Play(Faded, A));
            studio.App.Advance(1.2);
            studio.Play(Faded, B);
            // Halfway through a fade of one second both are at 0.5; a player that was cut off
            // instead of fading would leave a at 0.
            studio.Hear(after: 0.5, a: 0.5, b: 0.5);
        });

    [Fact]
    public void Fades_stand_still_at_time_scale_0_unless_given_another_clock() =>
        Studio.Run(studio =>
        {
            Clock.Scale = 0;
            var uid = studio.Play(Faded, A);
            studio.Hear(after: 2);
            studio.Tracks.Stop(uid);

            XAudioUtils.SetGetTimeImpl(() => Clock.Real);
            studio.Play(Faded, B);
            studio.Hear(after: 0.5, b: 0.5);
        });

    [Fact]
    public void Count_cap_blocks_a_sound_until_there_is_room() =>
        Studio.Run(studio =>
        {
            var jingle = studio.Play(Jingles, A);
            studio.Play(Capped, B);
            Assert.Equal(-1, studio.Play(Capped, C));
            studio.Hear(after: 0.2, a: 1, b: 1);

            // The jingle is on another track, and yet stopping it makes room, so the cap counts
            // more than the sounds of its own track.
            studio.Tracks.Stop(jingle);
            Assert.True(studio.Play(Capped, C) > 0);
            studio.Hear(after: 0.2, b: 1, c: 1);
        });

    [Fact]
    public void Same_clip_cap_stops_the_earlier_sound_of_that_clip_only() =>
        Studio.Run(studio =>
        {
            studio.Play(Unique, A);
            studio.Play(Unique, B);
            studio.Hear(after: 0.1, a: 1, b: 1);
            studio.Play(Unique, A, volume: 0.5f);
            // An a of 0.5 is the new sound alone; the earlier one, at 1, must have died away
            // within 0.4 seconds.
            studio.Hear(after: 0.4, a: 0.5, b: 1);
        });

    [Fact]
    public void Paused_sound_goes_on_from_where_it_was() =>
        Studio.Run(studio =>
        {
            var uid = studio.Play(Jingles, A);
            studio.Hear(after: 0.5, a: 1);
            studio.Tracks.Pause(uid);
            studio.Hear(after: 2);
            studio.Tracks.UnPause(uid);
            // The clip has now played 0.5 + 0.4 = 0.9 seconds, the pause not counted; 0.2 more
            // take it past its end. Starting over would leave it audible there.
            studio.Hear(after: 0.4, a: 1);
            studio.Hear(after: 0.2);
        });

    [Fact]
    public void Level_is_the_product_of_sound_track_and_rate() =>
        Studio.Run(studio =>
        {
            var uid = studio.Play(Unique, A);
            studio.Play(Music, B);
            studio.Tracks.SetVolume(uid, 0.5f);
            studio.Tracks.SetTrackVolume(Unique, 0.8f);
            studio.Tracks.SetRateVolume(0.5f);
            // a is 0.5 * 0.8 * 0.5 = 0.2, while b takes only the rate of 0.5.
            studio.Hear(after: 0.1, a: 0.2, b: 0.5);
            studio.Tracks.SetMute(true);
            studio.Hear(after: 0.1);
            // Lifts the mute for one track, although it was set for all of them at once.
            studio.Tracks.SetTrackMute(Music, false);
            studio.Hear(after: 0.1, b: 0.5);
        });

    [Fact]
    public void Pooled_player_brings_neither_a_mute_nor_a_fade_to_its_next_sound() =>
        Studio.Run(studio =>
        {
            var track = Track(Unique);
            var uid = studio.Play(Unique, A);
            studio.Tracks.SetMute(uid, true);
            studio.Hear(after: 0.1);
            track.Stop(uid, immediately: true);
            studio.Play(Unique, A); // The cap asks the stopped player to fade out.
            studio.App.Step();

            // The equal id shows that the muted player serves B now, so a leftover mute or fade
            // would lower b.
            Assert.Equal(uid, studio.Play(Unique, B));
            studio.Hear(after: 0.5, a: 1, b: 1);
        });

    [Fact]
    public void Transition_callback_may_begin_a_fade_out_and_its_failure_pools_no_player_twice() =>
        Studio.Run(studio =>
        {
            var track = Track(Unique);
            var (stopped, faded) = (studio.Play(Unique, A), studio.Play(Unique, B));
            studio.App.Step();
            track.Stop(stopped, immediately: true);
            track.DicAudioPlayer[faded].StartTransition(0, 1, _ => throw new InvalidOperationException());
            // Update lets the callback's exception through, and so breaks off while the player
            // stopped above may still be on its way to the pool.
            Assert.Throws<InvalidOperationException>(track.Update);

            track.DicAudioPlayer[faded].StartTransition(0, 1, player => player.StartFadeOut(1));
            studio.Hear(after: 0.5, b: 0.5);
            // Had that player been pooled twice, both plays would be handed it and answer the same
            // id.
            Assert.NotEqual(studio.Play(Unique, A), studio.Play(Unique, C));
            studio.Hear(after: 0.6, a: 1, c: 1);
        });

    [Fact]
    public void Bad_requests_answer_0_and_spoil_no_later_play() =>
        Studio.Run(studio =>
        {
            Assert.Equal(0, studio.Play(Jingles, ""));
            Assert.Equal(0, studio.Play(99, A));
            Assert.Collection(
                studio.App.Errors,
                error => Assert.Contains("待播放音频数据异常", error),
                error => Assert.Contains("指定音轨不存在(id:99)", error)
            );

            Assert.Equal(0, studio.Play(Jingles, "No/Such/Clip"));
            studio.Play(Jingles, A);
            studio.App.Step(3);
            var reused = studio.Play(Jingles, B);
            studio.Hear(after: 0.1, a: 1, b: 1);
            studio.Tracks.Stop(reused);
            studio.Hear(after: 0.1, a: 1);
        });

    [Fact]
    public void Second_manager_plays_on_the_tracks_of_a_destroyed_one() =>
        Studio.Run(studio =>
        {
            studio.Play(Music, A);
            studio.Play(Jingles, B);
            studio.App.Advance(0.1);
            studio.Tracks.Owner.DestroyNow();
            studio.SpawnTracks();
            studio.Hear(after: 0.1);

            studio.Play(Music, A);
            // The first manager's jingle began only 0.3 seconds ago, yet it must not duck the new
            // manager's music.
            studio.Hear(after: 0.1, a: 1);
            studio.Play(Jingles, B);
            studio.Hear(after: 0.1, a: 0.3, b: 1);
        });

    [Theory]
    [InlineData("null", "音效解决方案配置异常")]
    [InlineData("[]", "未找到音轨配置")]
    [InlineData("""["Track", "Track"]""", "音轨id重复(id:1)")]
    public void Faulty_solution_leaves_the_manager_refusing(string tracks, string error) =>
        Testing.Sandbox.Run(app =>
        {
            app.WriteContent("resources/Track.data.json", """{ "$type": "XAudioTrackSingle2D", "id": 1 }""");
            app.WriteContent(
                "resources/Solution.data.json",
                $$"""{ "$type": "XAudioSolution", "audioTracks": {{tracks}} }"""
            );
            app.WriteContent("resources/Manager.template.json", """{ "XAudioManager": { "solution": "Solution" } }""");
            VAdev.Log.Log.Init(new Core.OrixLogger());
            var manager = BuiltInResources.Load<ObjectTemplate>("Manager")!.Spawn().Get<XAudioManager>()!;

            Assert.Equal(-1, manager.Play(1, new() { Path = A }));
            // Assert.Single allows one error in all, so the refused Play must not add a second
            // one.
            Assert.Contains(error, Assert.Single(app.Errors));
        });

    [Fact]
    public void Update_with_64_voices_allocates_nothing() =>
        Studio.Run(studio =>
        {
            var track = Track(Jingles);
            for (var i = 0; i < 64; i++)
                track.DicAudioPlayer[studio.Play(Jingles, A)].StartFadeIn(i);
            studio.App.Step(3);

            var before = GC.GetAllocatedBytesForCurrentThread();
            track.Update();
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
            // Shows that the measured Update really had all 64 players to handle.
            Assert.Equal(64, track.CurAudioPlayerList.Count);
        });

    /// <summary>
    /// Single throws unless exactly one live track has the id, so a second set of tracks alongside
    /// would break it.
    /// </summary>
    internal static XBaseAudioTrack Track(int id) =>
        LiveObjects.OfType<XBaseAudioTrack>().Single(track => track.Id == id);
}
