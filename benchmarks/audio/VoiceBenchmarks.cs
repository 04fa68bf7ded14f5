using BenchmarkDotNet.Attributes;
using Orix.Testing;
using Stage;
using XAudio;

namespace Orix.Benchmarks;

/// <summary>One update of a track with 64 voices, against a bare poll of their sources. Target: no allocation.</summary>
public class VoiceBenchmarks
{
    private const int Voices = 64;
    private const int Updates = 10_000;
    private SandboxedWork updates = null!;

    [GlobalSetup(Target = nameof(PollSources))]
    public void StartSources() =>
        updates = new(app =>
        {
            var sources = StartVoices(app).Host!.Components.OfType<SoundSource>().ToArray();
            return Repeat(() => Array.TrueForAll(sources, source => source.IsPlaying));
        });

    [GlobalSetup(Target = nameof(SteadyVoices))]
    public void StartSteady() => updates = new(app => Repeat(StartVoices(app).Update));

    [GlobalSetup(Target = nameof(FadingVoices))]
    public void StartFading() =>
        updates = new(app =>
        {
            var track = StartVoices(app);
            track.CurAudioPlayerList.ForEach(player => player.StartFadeOut(1)); // The clock stands still.
            return Repeat(track.Update);
        });

    [GlobalCleanup]
    public void Stop() => updates.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Updates)]
    public void PollSources() => updates.Run();

    [Benchmark(OperationsPerInvoke = Updates)]
    public void SteadyVoices() => updates.Run();

    [Benchmark(OperationsPerInvoke = Updates)]
    public void FadingVoices() => updates.Run();

    private static XBaseAudioTrack StartVoices(TestApp app)
    {
        var clip = new SoundClip(new short[Mixer.SampleRate], 1, Mixer.SampleRate);
        XAudioUtils.SetLoadAudioImpl((path, answer, _) => answer(clip, path));
        var track = new XAudioTrackMultiple2D();
        track.Initialize(new SceneObject());
        for (var i = 0; i < Voices; i++)
            track.Play(new() { Path = "Clip", Volume = 1 });
        track.Update();
        app.Step();
        return track;
    }

    private static Action Repeat(Action update) =>
        () =>
        {
            for (var i = 0; i < Updates; i++)
                update();
        };
}
