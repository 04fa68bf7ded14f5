/*
 * Plays music and jingles through XAudioManager, each on its own track, and button clicks through
 * the module manager that this component owns and updates every frame. OnCreated sets up both
 * routes and starts listening for clicks. Until XAudioManager has an instance, which AreLoaded
 * reports, Play does nothing.
 */
using Orix.Launcher;
using Stage;
using Stage.UI;
using XAudio;
using YAudio;

namespace Orix.Sample.Game;

/// <summary>Music and jingles play on the tracks of "Settings/AudioManager", which fade and duck; clicks on a module.</summary>
public sealed class Sounds : Component
{
    public const string Dusk = "Sound/Dusk";
    public const string Isles = "Sound/Isles";
    public const string Discovery = "Sound/Discovery";

    private const string Click = "Sound/Click";

    private static string? music;

    private readonly AudioManager modules = new();

    public static bool AreLoaded => XAudioManager.Instance is not null;

    /// <summary>Fades the music over to the piece, unless that is playing already.</summary>
    public static void PlayMusic(string path)
    {
        // The path is remembered whether or not a manager is there to play it, so the first call
        // belongs after AreLoaded; GameManager waits for that.
        if (music != path)
            Play(AudioTrackDefine.BGM, music = path);
    }

    public static void PlayJingle(string path) => Play(AudioTrackDefine.UI, path);

    protected override void OnCreated()
    {
        BaseGameAudioPlayer.InitPlayerType();
        ResourceLoader.LoadPrefab(Owner, XAudioUtils.PathAudioPrefab, null);
        modules.Init();
        AudioUtils.SetAudioManager(modules);
        UiEvents.Clicked += OnClicked;
    }

    protected override void OnFrame() => modules.Update();

    /// <summary>
    /// Without this, a component created later would add a second handler, and each click would
    /// sound twice.
    /// </summary>
    protected override void OnDestroyed() => UiEvents.Clicked -= OnClicked;

    private static void Play(AudioTrackDefine track, string path) =>
        XAudioManager.Instance?.Play((int)track, new() { Path = path, Volume = 1 });

    private static void OnClicked(SceneObject? target)
    {
        // The click may hit something inside a button, so the search goes up through the parents.
        // No target, no button or one that refuses input stays silent.
        if (target?.GetInParents<Button>() is { AcceptsInput: true })
            AudioUtils.UiAudioModule.Play(new VAdevAudioSource(Click));
    }
}
