namespace Stage;

/// <summary>Plays a video file or an HTTP address into a texture, and its sound into the mixer. It needs the ffmpeg program.</summary>
public sealed class Movie : Component
{
    private const int FramesPerSecond = 30;

    public string Url = "";
    public bool Loop;
    public Texture? Target;
    public MovieFit Fit = MovieFit.Contain;

    private FfmpegPipe? frames;
    private MovieSound? sound;
    private bool wantsToPlay;
    private float framesDue;

    /// <summary>Raised when the first frame has been decoded.</summary>
    public event Action? Prepared;

    /// <summary>Raised after the last frame, unless the movie loops.</summary>
    public event Action? Ended;

    /// <summary>Raised with the reason, once the movie has stopped.</summary>
    public event Action<string>? Failed;

    public bool IsPrepared { get; private set; }
    public bool IsPlaying => IsPrepared && wantsToPlay;

    /// <summary>Starts decoding without showing anything. No event is raised inside this call.</summary>
    public void Prepare()
    {
        if (frames is not null)
            return;
        var (width, height, format) = Target is { } texture
            ? (texture.Width, texture.Height, texture.Format)
            : (2, 2, PixelFormat.Rgba32);
        var pixelFormat = format switch
        {
            PixelFormat.Single8 => "gray",
            PixelFormat.Rgb24 => "rgb24",
            _ => "rgba",
        };
        var filters = $"fps={FramesPerSecond},format=rgb24,{FitFilter(width, height)}";
        frames = new FfmpegPipe(
            Url,
            ["-an", "-vf", filters, "-pix_fmt", pixelFormat, "-f", "rawvideo"],
            width * height * (int)format
        );
        sound = new MovieSound(Url);
        framesDue = 1;
    }

    /// <summary>Plays or resumes, as soon as the movie is prepared.</summary>
    public void Play()
    {
        wantsToPlay = true;
        Prepare();
    }

    public void Pause()
    {
        wantsToPlay = false;
        sound?.IsPlaying = false;
    }

    /// <summary>Ends the decoding; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        Close();
        (IsPrepared, wantsToPlay) = (false, false);
    }

    protected override void OnDisabled() => Stop();

    protected override void OnFrame()
    {
        if (frames is null)
            return;
        if (frames.IsOver && frames.Failure is { } reason)
        {
            Stop();
            Failed?.Invoke(reason);
        }
        else if (IsPlaying)
            Advance(frames);
        else if (!IsPrepared && frames.HasBlock)
        {
            IsPrepared = true;
            Prepared?.Invoke();
        }
    }

    private void Advance(FfmpegPipe source)
    {
        for (; framesDue >= 1 && source.TryTake(out var frame); framesDue--)
        {
            if (Target is { IsAlive: true } && Target.RawData.Length == frame.Length)
            {
                Target.SetRawData(frame);
                Target.Upload();
            }
            source.Recycle(frame);
        }

        // While the decoder is behind, time and sound wait for it.
        var isStarved = framesDue >= 1;
        sound?.IsPlaying = !isStarved;
        if (!isStarved)
            framesDue += Clock.UnscaledDelta * FramesPerSecond;
        else if (source is { IsOver: true, Failure: null })
            ReachEnd();
    }

    private void ReachEnd()
    {
        if (Loop)
        {
            Close();
            Prepare();
            return;
        }
        Stop();
        Ended?.Invoke();
    }

    private void Close()
    {
        frames?.Dispose();
        sound?.Dispose();
        (frames, sound) = (null, null);
    }

    private string FitFilter(int width, int height) =>
        Fit switch
        {
            MovieFit.Stretch => $"scale={width}:{height}",
            MovieFit.Contain =>
                $"scale={width}:{height}:force_original_aspect_ratio=decrease,pad={width}:{height}:-1:-1",
            _ => $"crop='min(iw,{width})':'min(ih,{height})',pad={width}:{height}:-1:-1",
        };
}
