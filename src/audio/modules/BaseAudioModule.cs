/*
 * Gives AudioManager one set of calls for every kind of sound. AddModule names and parents the
 * host object before it runs Init, and the manager's Update then drives OnUpdate.
 */
using Stage;

namespace YAudio;

/// <summary>One kind of sound, with the players for it.</summary>
public abstract class BaseAudioModule
{
    protected readonly SceneObject mHostObject = new();

    public float Volume { get; protected set; } = 1;

    public SceneObject GetHostGo() => mHostObject;

    public abstract void Init();
    public abstract void Release();
    public abstract void OnUpdate();

    /// <returns>The sound's audio id, or 0 for a refused play.</returns>
    public abstract int Play(VAdevAudioSource source);
    public abstract void Stop(int audioId);
    public abstract void StopAll();
    public abstract void SetMute(int audioId, bool mute);
    public abstract void SetMuteAll(bool mute);
    public abstract void Pause(int audioId);
    public abstract void PauseAll();
    public abstract void UnPause(int audioId);
    public abstract void UnPauseAll();

    /// <summary>
    /// Only stores the value. Modules override this to pass it on to players that already exist.
    /// </summary>
    public virtual void SetVolume(float volume) => Volume = volume;

    public abstract void RegisterPlayEndAction(Action? action);
}
