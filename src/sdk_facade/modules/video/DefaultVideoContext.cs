using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Plays a video with Stage, on a scene object that lives from the first play to the stop, the end or an error.</summary>
public class DefaultVideoContext(VideoContextParam videoContextParam) : VideoContext
{
    private Movie? videoPlayer;
    private bool waitPlay;

    public override bool IsPlaying => videoPlayer is { IsAlive: true, IsPlaying: true };

    public override void Play()
    {
        if (videoPlayer is not { IsAlive: true })
            videoPlayer = MakePlayer();

        waitPlay = !videoPlayer.IsPrepared;
        if (waitPlay)
        {
            videoPlayer.Prepare();
            return;
        }

        videoPlayer.Play();
        OnPlay?.Invoke();
    }

    public override void Pause()
    {
        waitPlay = false;
        videoPlayer?.Pause();
    }

    public override void Stop()
    {
        waitPlay = false;
        videoPlayer?.Stop();
        videoPlayer?.Owner.Destroy();
        videoPlayer = null;
    }

    private Movie MakePlayer()
    {
        var movie = new SceneObject("VideoPlayer").Add<Movie>();
        movie.Url = videoContextParam.Src;
        movie.Loop = videoContextParam.Loop;
        movie.Target = videoContextParam.RenderTexture;
        movie.Fit = videoContextParam.FillType switch
        {
            VideoFillType.Fill or VideoFillType.Cover => MovieFit.Stretch,
            VideoFillType.Contain => MovieFit.Contain,
            _ => MovieFit.NoScale,
        };
        movie.Prepared += () =>
        {
            if (waitPlay)
                Play();
        };

        // The player goes before the game hears of it, so that a handler may play again.
        movie.Ended += () =>
        {
            Stop();
            OnEnd?.Invoke();
        };
        movie.Failed += message =>
        {
            StageConsole.Error(message);
            Stop();
            OnError?.Invoke();
        };
        return movie;
    }
}
