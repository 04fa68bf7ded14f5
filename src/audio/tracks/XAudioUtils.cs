/*
 * Stands between the tracks and the engine, with static delegates that can replace loading,
 * reference counting and the clock, and a type that selects the player class. Unless replaced,
 * loading and counting go through ResourceManager. The default loader notes which path the
 * resource manager reported for each requested one, and the default release looks it up, so
 * callers can go on using the path they asked for.
 */
using Stage;
using XOrixCore;

namespace XAudio;

/// <summary>The track-based layer's constants, and its hooks: the player class, loading, references and the clock.</summary>
public static partial class XAudioUtils
{
    public const int UidAudioPlayException = -1;
    public const string PathAudioSettings = "Settings/AudioManager";
    public const string PathAudioSolution = "Settings/AudioManager/Solution";
    public const string PathAudioPrefab = "Settings/AudioManager/XAudioManager";
    public const string NameAudioSolution = "AudioSolution.asset";
    public const string NameAudioPrefab = "XAudioManager";
    public const string AssemblyNameXAudio = "XAudio";
    public const string AssemblyNameOrix = "HotFixAssembly";
    public const int ButtonWidthCreateConfig = 60;

    public static readonly Type TypeBaseAudioTrack = typeof(XBaseAudioTrack);
    public static readonly Type TypeBaseAudioMixer = typeof(XBaseAudioMixer);

    /// <summary>
    /// From the requested path to the one that the resource manager reported; filled by the default
    /// loader only.
    /// </summary>
    private static readonly Dictionary<string, string> dicAssetPahMap = [];

    private static Type? audioPlayerType;
    private static Action<string, LoadCb, bool>? _loadObjectImpl = LoadFromResources;
    private static Action<string, string?>? _addRefCountImpl;
    private static Action<string, string?>? _reduceRefCountImpl = ReleaseToResources;
    private static Func<float>? _getTimeImpl;
    private static int _uid;

    /// <summary>The clock of the fades, in seconds: scaled game time unless a hook is set.</summary>
    public static float CurTime => _getTimeImpl?.Invoke() ?? Clock.Now;

    /// <param name="playerType">An <see cref="XBaseAudioPlayer"/> whose constructor takes the track.</param>
    public static void SetAudioPlayerType(Type? playerType) => audioPlayerType = playerType;

    /// <param name="impl">Takes (path, callback, sync), and must give the callback the path that was asked for.</param>
    public static void SetLoadAudioImpl(Action<string, LoadCb, bool>? impl) => _loadObjectImpl = impl;

    /// <summary>
    /// Null brings the resource manager's own counting back at the next AddRefCount.
    /// </summary>
    public static void SetAddRefCountImpl(Action<string, string?>? impl) => _addRefCountImpl = impl;

    /// <summary>
    /// Null turns releasing off, since no default is put back. A replacement gets the path just as
    /// the caller gave it; only the default maps it to the bundle's.
    /// </summary>
    public static void SetReduceRefCountImpl(Action<string, string?>? impl) => _reduceRefCountImpl = impl;

    public static void SetGetTimeImpl(Func<float>? impl) => _getTimeImpl = impl;

    /// <summary>
    /// Increments first, so uids start at 1 and, until the counter overflows, stay clear of the
    /// results 0 and -1 that mean failure.
    /// </summary>
    public static int NewUid() => ++_uid;

    /// <summary>
    /// While the hook is null nothing is loaded and the callback does not run.
    /// </summary>
    public static void LoadAudio(string path, LoadCb cb, bool sync = false) => _loadObjectImpl?.Invoke(path, cb, sync);

    public static void AddRefCount(string? path, string? assetName = null)
    {
        // ReduceRefCount makes the same test, so outside bundle mode neither side counts. The
        // default is bound on first use, which keeps ResourceManager.Instance out of this class's
        // static initialisation.
        if (ResourceManager.IS_BUNDLE && !string.IsNullOrEmpty(path))
            (_addRefCountImpl ??= ResourceManager.Instance.AddRefCount)(path, assetName);
    }

    public static void ReduceRefCount(string? path, string? assetName = null)
    {
        if (ResourceManager.IS_BUNDLE && !string.IsNullOrEmpty(path))
            _reduceRefCountImpl?.Invoke(path, assetName);
    }

    /// <summary>The path under which a loaded clip's references are counted: that of its bundle.</summary>
    public static string GetAssetPathByPath(string path) => dicAssetPahMap.GetValueOrDefault(path, path);

    /// <summary>
    /// A class that lacks a constructor for the track, or is no XBaseAudioPlayer, makes this throw;
    /// SetAudioPlayerType does not check it.
    /// </summary>
    internal static XBaseAudioPlayer CreateAudioPlayer(XBaseAudioTrack track) =>
        (XBaseAudioPlayer)Activator.CreateInstance(audioPlayerType ??= typeof(XAudioPlayerNormal), track)!;

    internal static void CheckState<T>(T state)
        where T : struct, Enum
    {
        if (!Enum.IsDefined(state))
            throw new ArgumentOutOfRangeException(nameof(state), state, null);
    }

    private static void LoadFromResources(string path, LoadCb cb, bool sync) =>
        ResourceManager.Instance.LoadObject(
            path,
            (asset, assetPath) =>
            {
                // Noted before the callback runs, so that the callback can already look the
                // bundle's path up. If "a" is reported as "b", the callback still receives "a",
                // while GetAssetPathByPath("a") gives "b".
                dicAssetPahMap.TryAdd(path, assetPath);
                cb(asset, path);
            },
            sync
        );

    private static void ReleaseToResources(string path, string? assetName) =>
        ResourceManager.Instance.ReduceRefCount(GetAssetPathByPath(path));
}
