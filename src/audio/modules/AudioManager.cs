using Stage;
using VAdev.Utils;

namespace YAudio;

/// <summary>Keeps the audio modules by id. The game calls <see cref="Init"/> once and <see cref="Update"/> every frame.</summary>
public class AudioManager : BaseManager
{
    /// <summary>The ids of the two standard modules.</summary>
    public static class AudioModuleDefine
    {
        public const int AUDIO_MODULE_UI = 1;
        public const int AUDIO_MODULE_BGM = 2;
    }

    private OrderedDictionary<int, BaseAudioModule> mAudioModuleD = [];
    private SceneObject? mScenode;

    public SceneObject? HostObject => mScenode;

    public virtual void Init()
    {
        mAudioModuleD = [];
        mScenode = new SceneObject("AudioManager");
        mScenode.KeepAcrossScenes();
        AddModule<VAdev2DOneShotAudioModule>(AudioModuleDefine.AUDIO_MODULE_UI, "UIAudioModule");
        AddModule<VAdev2DAudioModule>(AudioModuleDefine.AUDIO_MODULE_BGM, "BgmAudioModule");
    }

    public virtual void Update()
    {
        // By index: a play-end action may add a module.
        for (var i = 0; i < mAudioModuleD.Count; i++)
            mAudioModuleD.GetAt(i).Value.OnUpdate();
    }

    /// <exception cref="ArgumentException">The id is in use.</exception>
    public T AddModule<T>(int moduleId, string hostGoName = "Empty")
        where T : BaseAudioModule, new()
    {
        if (mAudioModuleD.ContainsKey(moduleId))
            throw new ArgumentException($"There is an audio module {moduleId} already.", nameof(moduleId));

        var module = new T();
        mAudioModuleD.Add(moduleId, module);
        var host = module.GetHostGo();
        (host.Parent, host.Name) = (mScenode, hostGoName);
        module.Init();
        return module;
    }

    /// <exception cref="KeyNotFoundException">No module has the id.</exception>
    public BaseAudioModule GetModule(int moduleId) => mAudioModuleD[moduleId];

    /// <exception cref="InvalidCastException">The module is of another class.</exception>
    public T GetModule<T>(int moduleId)
        where T : BaseAudioModule => (T)GetModule(moduleId);

    /// <summary>Releases the modules. The standard ones then refuse every play, until the next <see cref="Init"/>.</summary>
    public override void ResetData()
    {
        foreach (var module in mAudioModuleD.Values.ToArray())
            module.Release();
    }

    public override void Destroy()
    {
        ResetData();
        mAudioModuleD.Clear();
        mScenode?.Destroy();
        mScenode = null;
    }
}
