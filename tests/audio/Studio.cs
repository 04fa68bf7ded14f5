using System.Numerics;
using Orix.Core;
using Orix.Testing;
using Orix.Testing.Peers;
using RemotePackage;
using Stage;
using XAudio;
using XOrixCore;
using YAudio;
using static Orix.Audio.Tests.SoundContent;

namespace Orix.Audio.Tests;

/// <summary>An application with both sound layers, whose content comes from a CDN and whose output is recorded.</summary>
internal sealed class Studio
{
    private const int FrameSamples = Mixer.SampleRate / 60;

    private readonly HttpPeer cdn;
    private readonly string cdnFolder;
    private readonly List<float> recording = [];

    private Studio(TestApp app, HttpPeer cdn, string cdnFolder)
    {
        (App, this.cdn, this.cdnFolder) = (app, cdn, cdnFolder);
        Connect();
        // A busy machine's slow download must not outlast the recycle delay of a tone loaded before it.
        ResourceManager.Instance.SetReleaseImmediate(false);
        SpawnTracks();
        Modules.Init();
        AudioUtils.SetAudioManager(Modules);
        new SceneObject().Add<ModuleDriver>();
        app.Host.Sound = recording;
    }

    public TestApp App { get; }
    public XAudioManager Tracks => XAudioManager.Instance!;
    public AudioManager Modules { get; } = new();

    /// <summary>Runs a test with the tones in memory, so that every load is answered at once.</summary>
    public static void Run(Action<Studio> body) =>
        RunCold(studio =>
        {
            foreach (var clip in new[] { A, B, C })
                studio.Load(clip, (_, path) => ResourceManager.Instance.AddRefCount(path));
            body(studio);
        });

    /// <summary>Runs a test with the tones still on the CDN.</summary>
    public static void RunCold(Action<Studio> body)
    {
        using var device = new TestDevice();
        using var cdn = new HttpPeer();
        var built = Build(device.Folder);
        var cdnFolder = built.CdnFolder;
        device.ApplicationFolder = built.ApplicationFolder;
        cdn.ServeFolder(cdnFolder);
        device.Run(app => body(new Studio(app, cdn, cdnFolder)));
    }

    public void SpawnTracks() =>
        Load(
            XAudioUtils.PathAudioPrefab,
            (asset, path) =>
                ResourceManager.Instance.AddRefFile<ObjectRef>(((ObjectTemplate)asset!).Spawn(), path, asset.Name)
        );

    public int Play(int track, string clip, float volume = 1) =>
        Tracks.Play(track, new() { Path = clip, Volume = volume });

    /// <summary>Makes the CDN sit on a tone until <see cref="Deliver"/>.</summary>
    public void Stall(string clip) => cdn.Fail(PackageOf(clip), HttpFault.Stalls, times: 1);

    /// <summary>Lets a stalled tone through, and runs until its earlier requests have been answered.</summary>
    public void Deliver(string clip)
    {
        App.RunUntil(() => cdn.RequestsTo(PackageOf(clip)).Count > 0);
        var arrived = false;
        ResourceManager.Instance.LoadObject(clip, (_, _) => arrived = true);
        App.RunUntil(() =>
        {
            cdn.Release();
            return arrived;
        });
    }

    public void Load(string path, LoadCb? then = null)
    {
        var arrived = false;
        ResourceManager.Instance.LoadObject(path, then + ((_, _) => arrived = true));
        App.RunUntil(() => arrived);
    }

    /// <summary>Lets time pass, and checks the tones' levels in the last frame; 1 is a tone as recorded.</summary>
    public void Hear(double after, double a = 0, double b = 0, double c = 0)
    {
        App.Advance(after);
        Assert.Equal([a, b, c], [LevelOf(A), LevelOf(B), LevelOf(C)], (x, y) => Math.Abs(x - y) < 0.06);
    }

    /// <summary>The loudest sample since the last call, on the scale of <see cref="Hear"/>.</summary>
    public float TakePeak()
    {
        var peak = recording.DefaultIfEmpty().Max(Math.Abs) / Amplitude;
        recording.Clear();
        return peak;
    }

    public double LevelOf(string clip, int channel = 0)
    {
        var (start, sum) = (recording.Count - FrameSamples * Mixer.Channels + channel, Complex.Zero);
        for (var i = 0; i < FrameSamples; i++)
            sum += Complex.FromPolarCoordinates(
                recording[start + i * Mixer.Channels],
                Math.Tau * HertzOf(clip) * i / Mixer.SampleRate
            );
        return Math.Round(sum.Magnitude * 2 / FrameSamples / Amplitude, 3);
    }

    /// <summary>Waits out the recycle delay, and checks that only these tones' bundles are left and no count went wrong.</summary>
    public void AssertOnlyLoaded(params string[] clips)
    {
        ResourceManager.Instance.SetReleaseImmediate(true);
        App.Advance(4);
        ResourceManager.Instance.SetReleaseImmediate(false);
        var open = LiveObjects.OfType<Bundle>().Select(bundle => bundle.Name).Where(name => name.StartsWith("tone"));
        Assert.Equal(clips.Select(BundleOf), open.Order());
        Assert.Empty(App.Errors);
    }

    private string PackageOf(string clip) =>
        "/StreamingAssets/"
        + Path.GetFileName(Directory.GetFiles(cdnFolder + "/StreamingAssets", BundleOf(clip) + "*").Single());

    private void Connect()
    {
        var packages = PackageManager.Instance;
        (packages.RemoteURLRoot, packages.Version, packages.AsyncDownloadTimeout) = (cdn.Url, "1.0", 60);
        packages.UseWWWRequest = true;
        packages.CustomReadLocalAssetBundleImpl = path => File.Exists(path) ? Bundle.FromFile(path) : null;

        Bundle? manifest = null;
        var installed = false;
        packages.RequestVersionConfigAb("database", bundle => manifest = bundle, null);
        packages.InitFromHttpConfig((success, _) => installed = success, cache: false);
        App.RunUntil(() => installed && manifest is not null);

        VAdev.Log.Log.Init(new OrixLogger());
        ResourceManager.IS_BUNDLE = true;
        AbManager.LoadManifaestImpl = (_, answer) => answer(UAssetBundle.Wrap(manifest));
        AbManager.LoadImpl = (path, _, answer) =>
            packages.TryLoadAssetBundle(path, bundle => answer(UAssetBundle.Wrap(bundle)));
    }

    private sealed class ModuleDriver : Component
    {
        protected override void OnFrame() => AudioUtils.AUDIO_MANAGER.Update();
    }
}
