using System.Collections;
using Stage;

namespace VornSpace;

/// <summary>Plays the simulated voice message. It keeps the first clip it loads and plays that for every later address.</summary>
[VornResPathAttr("vorn_audio_layer")]
[VornResTypeAttr(VornResType.Scenode)]
public sealed class VornAudioPlayer : VornSingleUI<VornAudioPlayer>
{
    private SoundSource audioSource = null!;
    private bool _IsStop;
    private bool _IsLoaded;

    public void StartAudio(string url, Action? onPlay)
    {
        Log.i("准备播放...");
        if (_IsLoaded)
            Play(onPlay);
        else
            Run(Load(url, onPlay));
    }

    public void StopAudio(Action? onStop)
    {
        if (!_IsLoaded || !audioSource.IsPlaying)
            return;

        Log.i("停止播放...");
        _IsStop = true;
        audioSource.Stop();
        onStop?.Invoke();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        audioSource = Owner.Add<SoundSource>();
    }

    private IEnumerator Load(string url, Action? onPlay)
    {
        Log.i("加载音频资源...");
        using var request = WebRequest.GetSound(url);
        request.TimeoutSeconds = VornNetwork.TimeoutSeconds;
        request.WaitsWhileReceiving = true;
        yield return request.Send();
        if (request.Failed)
        {
            Log.w("Load Audio Error: " + request.Error);
            yield break;
        }

        audioSource.Clip = request.Sound;
        _IsLoaded = true;
        if (!_IsStop && !audioSource.IsPlaying)
            Play(onPlay);
        _IsStop = false;
    }

    private void Play(Action? onPlay)
    {
        audioSource.Play();
        onPlay?.Invoke();
    }
}
