/*
 * Plays tones through the click, multi-voice and 3D sound modules and checks what is heard and
 * what stays loaded. Studio supplies the modules and the clock: Hear lets time pass and compares
 * the levels of tones A, B and C in the last frame, with unnamed tones expected silent, and
 * AssertOnlyLoaded waits out the recycle delay before it looks at the open bundles. Tones last one
 * second, which is what the chosen waiting times rest on.
 */
using System.Numerics;
using Stage;
using YAudio;
using static Orix.Audio.Tests.SoundContent;

namespace Orix.Audio.Tests.Modules;

/// <summary>The one-shot, multi-voice and 3D modules.</summary>
public class EffectTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clicks_overlap_and_every_bundle_unloads_after_their_stop_or_end(bool stop) =>
        Studio.RunCold(studio =>
        {
            var clicks = AudioUtils.UiAudioModule;
            var quiet = new VAdevAudioSource(B);
            quiet.SetVolume(0.5f);
            studio.Load(A);
            studio.Load(B);
            // The module's volume does not touch these clicks: A is still heard at 1 and B at its
            // source's own 0.5.
            clicks.SetVolume(0);
            var first = clicks.Play(new(A));
            clicks.Play(quiet);
            studio.Hear(after: 0.5, a: 1, b: 0.5);

            if (stop)
                clicks.Stop(first);
            // Stopping by the first id silences B too, with 0.4 s of it left. Without a stop, 0.5
            // + 0.6 s outlasts both tones.
            studio.Hear(after: stop ? 0.1 : 0.6);
            studio.AssertOnlyLoaded();
        });

    [Fact]
    public void Slow_click_is_heard_although_the_one_before_has_ended_and_drops_one_still_loading() =>
        Studio.RunCold(studio =>
        {
            var clicks = AudioUtils.UiAudioModule;
            studio.Load(A);
            studio.Stall(C);
            clicks.Play(new(A));
            clicks.Play(new(B));
            clicks.Play(new(C));
            studio.Load(B);
            // By now A has ended by itself while C is still held back; C must be heard all the
            // same.
            studio.Hear(after: 1.2);
            studio.Deliver(C);
            studio.Hear(after: 0.1, c: 1);
            studio.App.Advance(1);
            studio.AssertOnlyLoaded();
        });

    [Theory]
    [InlineData("one")]
    [InlineData("all")]
    [InlineData("by itself")]
    public void Multi_voice_player_goes_back_to_the_pool_once_and_unmuted(string end) =>
        Studio.Run(studio =>
        {
            // Ids 1 and 2 are taken by the modules that Init makes, so 3 is the first free one.
            var voices = studio.Modules.AddModule<VAdev2DMultiAudioModule>(3);
            var first = voices.Play(new(A));
            // The mute must not survive the return to the pool, or B, played next, would be
            // silent.
            voices.SetMute(first, true);
            studio.Hear(after: 0.1);
            if (end == "one")
                voices.Stop(first);
            else if (end == "all")
                voices.StopAll();
            studio.App.Advance(end == "by itself" ? 1 : 0.1);

            var second = voices.Play(new(B));
            voices.Play(new(C));
            voices.SetVolume(0.5f);
            studio.Hear(after: 0.1, b: 0.5, c: 0.5);
            voices.Pause(second);
            studio.Hear(after: 0.1, c: 0.5);
            // Three plays leave two components, so A's player was used again. Put back twice, it
            // would have served both B and C.
            Assert.Equal(2, voices.GetHostGo().Components.Count);
        });

    [Fact]
    public void Positioned_player_sounds_from_its_side_at_the_modules_volume_and_releases_all_its_clips() =>
        Studio.RunCold(studio =>
        {
            var world = studio.Modules.AddModule<VAdev3DAudioModule>(4);
            var player = new VAdev3DAudioPlayer(new SceneObject { LocalPosition = new Vector3(-2, 0, 0) });
            world.SetVolume(0.8f);
            // The id does not fit in 32 bits, so it would be lost if it were cut to an int.
            world.AddAudioPlayer(1L << 40, player);
            studio.Load(A);
            studio.Load(B);
            player.Play(new(A));
            player.Play(new(B, loop: true, minDistance: 1, maxDistance: 10, spatialBlend: 1));
            // A has ended and B loops. At distance 2 with minDistance 1 the level halves, and 0.8
            // × 0.5 gives 0.4.
            studio.Hear(after: 1.5, b: 0.4);
            // The player is at x = -2, so the right channel gets nothing.
            Assert.Equal(0, studio.LevelOf(B, channel: 1));

            world.RemoveAudioPlayer(1L << 40);
            studio.Hear(after: 0.1);
            studio.AssertOnlyLoaded();
        });

    [Fact]
    public void Module_id_mistakes_are_raised_and_leave_no_host_behind() =>
        Testing.Sandbox.Run(_ =>
        {
            var manager = new AudioManager();
            manager.Init();

            Assert.Throws<ArgumentException>(() => manager.AddModule<VAdev3DAudioModule>(1));
            Assert.Throws<KeyNotFoundException>(() => manager.GetModule(3));
            // Module 2 exists but has another type, which is a different error from the missing id
            // 3.
            Assert.Throws<InvalidCastException>(() => manager.GetModule<VAdev3DAudioModule>(2));
            // The refused AddModule must not have left a fourth scene object.
            Assert.Equal(
                ["AudioManager", "BgmAudioModule", "UIAudioModule"],
                LiveObjects.OfType<SceneObject>().Select(host => host.Name).Order()
            );
        });
}
