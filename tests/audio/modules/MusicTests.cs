/*
 * Checks the background music module: fades, loops, pauses, the end action, and requests that
 * overtake each other while loading. The module holds one piece at a time, so a new request fades
 * out the current piece before its own fades in. Tests that use Run have the tones in memory and
 * get immediate answers; those that use RunCold load from the scripted CDN, where Stall and
 * Deliver decide which request is answered first. Hear then checks levels, and AssertOnlyLoaded
 * checks that replaced pieces gave up their bundles.
 */
using Stage;
using YAudio;
using static Orix.Audio.Tests.SoundContent;

namespace Orix.Audio.Tests.Modules;

public class MusicTests
{
    private static BaseAudioModule Bgm => AudioUtils.BgmAudioModule;

    [Fact]
    public void Each_piece_fades_over_its_own_time_at_time_scale_0_and_gives_up_its_bundle() =>
        Studio.RunCold(studio =>
        {
            // Fades must follow real time, so stopping the game's clock may not hold them.
            Clock.Scale = 0;
            studio.Load(A);
            Bgm.Play(new(A, tranTime: 1, loop: true));
            studio.Hear(after: 0.5, a: 0.5);
            studio.Hear(after: 1, a: 1);

            studio.Load(B);
            Bgm.Play(new(B, tranTime: 2, loop: true));
            // A fades out over its own 1 s, so 0.75 s leaves 0.25.
            studio.Hear(after: 0.75, a: 0.25);
            // Two seconds after the request, A took the first and B is 1 s into its 2 s fade,
            // hence 0.5.
            studio.Hear(after: 1.25, b: 0.5);
            Bgm.SetVolume(0.6f);
            studio.Hear(after: 1.5, b: 0.6);
            studio.AssertOnlyLoaded(B);

            AudioManager.ResetDataAll();
            // After the reset a request is refused, with 0 in place of an id.
            Assert.Equal(0, Bgm.Play(new(A)));
            AudioManager.DestroyAll();
            studio.AssertOnlyLoaded();
            Assert.Null(SceneObject.Find("AudioManager"));
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Requests_during_fades_turn_back_from_the_level_reached_and_keep_their_loop_flag(bool loop) =>
        Studio.Run(studio =>
        {
            var ends = 0;
            Bgm.RegisterPlayEndAction(() => ends++);
            // A and B get the opposite loop flag to C, so the outcome shows whose flag was kept.
            Bgm.Play(new(A, tranTime: 1, loop: !loop));
            studio.Hear(after: 0.6, a: 0.6);
            Bgm.Play(new(B, tranTime: 1, loop: !loop));
            // A turns back from 0.6, the level it had reached, and not from 1: 0.6 - 0.2 = 0.4.
            studio.Hear(after: 0.2, a: 0.4);
            // C replaces the waiting B, but A still finishes its fade: 0.4 - 0.15 = 0.25. C then
            // starts at full level, having no fade.
            Bgm.Play(new(C, tranTime: 0, loop: loop));
            studio.Hear(after: 0.15, a: 0.25);
            studio.Hear(after: 0.5, c: 1);
            studio.Hear(after: 2, c: loop ? 1 : 0);
            // Being replaced is not an end: A and B don't trigger the action, and C does so once
            // if it does not loop.
            Assert.Equal(loop ? 0 : 1, ends);
        });

    [Fact]
    public void Paused_piece_does_not_end_and_the_end_action_may_play_the_next() =>
        Studio.Run(studio =>
        {
            Bgm.RegisterPlayEndAction(() => Bgm.Play(new(B, loop: true)));
            Bgm.Play(new(A));
            studio.Hear(after: 0.5, a: 1);
            Bgm.PauseAll();
            // Longer than the tone itself; if paused time counted, A would end here and B would be
            // heard.
            studio.Hear(after: 2);
            Bgm.UnPauseAll();
            // A has now played 0.9 s. After 0.3 s more it has ended and its end action has started
            // B.
            studio.Hear(after: 0.4, a: 1);
            studio.Hear(after: 0.3, b: 1);

            studio.Modules.ResetData();
            studio.Hear(after: 0.1);
        });

    [Theory]
    [InlineData("")]
    [InlineData("No/Such/Clip")]
    [InlineData(XAudio.XAudioUtils.PathAudioSolution)]
    public void Request_for_anything_but_a_clip_ends_the_music_once(string path) =>
        Studio.Run(studio =>
        {
            var ends = 0;
            Bgm.RegisterPlayEndAction(() => ends++);
            Bgm.Play(new(A, loop: true));
            // An empty path is refused with 0. The other paths get an id although their load
            // yields no clip.
            Assert.Equal(path == "", Bgm.Play(new(path, async: false)) == 0);
            studio.Hear(after: 0.1);
            // The looping A is ended by the bad request, and the action runs once, not again for
            // the failure.
            Assert.Equal(1, ends);
            Assert.Equal(path != "", studio.App.Messages.Any(message => message.Contains("音频数据错误")));
        });

    [Theory]
    [InlineData("stop")]
    [InlineData("mute")]
    [InlineData("turn down")]
    public void Piece_silenced_while_loading_is_never_heard_and_its_bundle_unloads(string request) =>
        Studio.RunCold(studio =>
        {
            studio.Stall(A);
            Bgm.Play(new(A, loop: true));
            Action silence = request switch
            {
                "stop" => Bgm.StopAll,
                "mute" => () => Bgm.SetMuteAll(true),
                _ => () => Bgm.SetVolume(0),
            };
            silence();
            studio.Deliver(A);
            // A stopped piece lets go of its bundle. A muted or turned-down one still plays
            // silently and keeps it until Release.
            studio.AssertOnlyLoaded(request == "stop" ? [] : [A]);

            Bgm.Release();
            studio.AssertOnlyLoaded();
            // Nothing has cleared the recording, so this covers the whole test, even a single
            // stray sample.
            Assert.Equal(0, studio.TakePeak());
        });

    [Fact]
    public void Slow_earlier_request_does_not_replace_the_later_one() =>
        Studio.RunCold(studio =>
        {
            studio.Stall(A);
            Bgm.Play(new(A, loop: true));
            Bgm.Play(new(B, loop: true));
            studio.Load(B);
            // A's answer arrives when B is already playing, and must be dropped along with its
            // bundle.
            studio.Deliver(A);
            studio.Hear(after: 0.2, b: 1);
            studio.AssertOnlyLoaded(B);
        });

    [Fact]
    public void Earlier_request_that_fails_while_a_later_one_loads_does_not_stop_the_music() =>
        Studio.RunCold(studio =>
        {
            var ends = 0;
            Bgm.RegisterPlayEndAction(() => ends++);
            studio.Stall(B);
            Bgm.Play(new(XAudio.XAudioUtils.PathAudioSolution)); // Downloaded, and no clip.
            Bgm.Play(new(B, loop: true));
            // Time for the first request to fail while B is still stalled.
            studio.Hear(after: 0.2);
            Assert.Contains(studio.App.Messages, message => message.Contains("音频数据错误"));
            studio.Deliver(B);
            studio.Hear(after: 0.2, b: 1);
            // The failure belongs to a request that was already overtaken, so it may not count as
            // the music's end.
            Assert.Equal(0, ends);
        });

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Earlier_request_bridges_the_wait_for_a_slow_one_unless_it_was_stopped(bool stopped, double level) =>
        Studio.RunCold(studio =>
        {
            studio.Stall(B);
            Bgm.Play(new(A));
            if (stopped)
                Bgm.StopAll();
            Bgm.Play(new(B, loop: true));
            // A arrives first and fills the wait for B, unless StopAll withdrew it.
            studio.Load(A);
            studio.Hear(after: 0.2, a: level);

            // A does not loop, so it runs out, and there is silence until B is delivered.
            studio.Hear(after: 1.5);
            studio.Deliver(B);
            studio.Hear(after: 0.2, b: 1);
        });
}
