/*
 * Gives the abstract audio handlers bodies that do nothing, except for speech to text, which
 * writes a log line. None of them sends a reply. Support is not overridden and stays false, so the
 * inherited CreateAudioContext still throws on these platforms.
 */
using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>For platforms whose sound goes through Stage.</summary>
public class Audio_Default : Audio
{
    protected override void OnStartRecordAudio(StartRecordAudioRequest request) { }

    protected override void OnStopRecordAudio(StopRecordAudioRequest request) { }

    protected override void OnPlayAudioFromUrl(PlayAudioFromUrlRequest request) { }

    protected override void OnPauseAudioFromUrl(PauseAudioFromUrlRequest request) { }

    protected override void OnResumeAudioFromUrl(ResumeAudioFromUrlRequest request) { }

    protected override void OnStopAudioFromUrl(StopAudioFromUrlRequest request) { }

    protected override void OnUrlAudio2Text(AudioUrl2TextRequset request) =>
        StageConsole.Info("Audio_Default.OnUrlAudio2Text not implemented");
}
