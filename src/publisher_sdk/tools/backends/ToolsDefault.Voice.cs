using Stage;

namespace VornSpace;

// No microphone is used: every recording is one test file, and every playback counts as five seconds long.
public sealed partial class ToolsDefault
{
    private const int PlaybackSeconds = 5;

    private bool _IsCancelAutoUpload;
    private string _ServerHost = "";
    private int _interval;
    private bool _StopPlayAudio;

    public static string audioFile =>
        VornUtils.Join(App.ContentFolder, "VornSDK", "Resources", "VornSDK", "test_Audio.wav");

    public void StartRecord(string serverHost, string quality, int duration)
    {
        (_ServerHost, _interval, _IsCancelAutoUpload) = (serverHost, duration, false);
        After(
            duration,
            () =>
            {
                if (!_IsCancelAutoUpload)
                    Upload();
            }
        );
        Emit(ToolSDK.AUDIO_RECORD_START, "Recording....");
    }

    public void StopRecord()
    {
        _IsCancelAutoUpload = true;
        Upload();
    }

    public void CancelRecord()
    {
        _IsCancelAutoUpload = true;
        Emit(ToolSDK.AUDIO_RECORD_CANCEL, "cancel record audio");
    }

    public void PlayVideo(string voiceUrl)
    {
        Log.i("默认渠道，播放默认测试音频: " + voiceUrl);
        _StopPlayAudio = false;
        VornAudioPlayer.Instance.StartAudio(voiceUrl, OnPlay);
    }

    public void StopPlayingVideo()
    {
        _StopPlayAudio = true;
        VornAudioPlayer.Instance.StopAudio(() => Emit(ToolSDK.AUDIO_PLAY_STOP, "Stop Play"));
    }

    private static void After(int seconds, Action action) =>
        VornTimmer.Instance.AddTimmer(new(action, isLoop: false, times: 1, delay: seconds, interval: 0, isReal: false));

    private void Upload()
    {
        StageConsole.Info(audioFile);
        VornNetwork.Instance.UploadFile(
            _ServerHost,
            audioFile,
            OnUploaded,
            error => Emit(ToolSDK.AUDIO_RECORD_FAIL, error)
        );
    }

    // A good reply holds the recording's address between a tilde and one closing character.
    private void OnUploaded(string reply)
    {
        if (reply.Contains("success", StringComparison.Ordinal) && reply.Split('~', 2) is [_, [.. var address, _]])
            Emit(ToolSDK.AUDIO_RECORD_SUC, Json.Write(new JsonMap { ["url"] = address, ["time"] = _interval }));
        else
            Emit(ToolSDK.AUDIO_RECORD_FAIL, reply);
    }

    private void OnPlay()
    {
        Emit(ToolSDK.AUDIO_PLAY_START, "Start Play");
        After(
            PlaybackSeconds,
            () =>
            {
                if (!_StopPlayAudio)
                    Emit(ToolSDK.AUDIO_PLAY_COMPLETE, "Complete!");
            }
        );
    }
}
