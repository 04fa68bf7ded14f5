namespace Orix.Assets;

// Start, stop, pause and resume. An operation that arrives while another is being handled, or while a cancelled
// attempt is still running, is recorded in nextOperate and run afterwards; a later one replaces it.
// The download manager's operations call back into these, and then find nothing left to do.
public abstract partial class DownloadHandler
{
    private readonly Lock locker = new();
    private volatile DownloadState currentState;
    private NextOperate nextOperate;
    private bool isStateHanding;
    private volatile bool forceStop;

    public enum DownloadState
    {
        None,
        Downloading,

        /// <summary>A stop or pause is waiting for the running attempt to end.</summary>
        CancelDownloading,
        Paused,
        Stoped,

        /// <summary>An attempt has ended; a retry may be pending.</summary>
        Completed,
    }

    public enum NextOperate
    {
        None,
        Start,
        Stop,
        Pause,
        Resume,
    }

    public DownloadState state
    {
        get => currentState;
        private set => currentState = value;
    }

    protected bool IsCancelling => state == DownloadState.CancelDownloading;

    private bool IsRetryPending => state == DownloadState.Completed && retryDelay > 0;

    /// <summary>Starts, starts again after a stop or failure, or resumes.</summary>
    public void Start()
    {
        lock (locker)
        {
            if (state == DownloadState.Downloading)
                return;

            if (state == DownloadState.Paused)
                Resume();
            else if (IsCancelling || isStateHanding)
                nextOperate = NextOperate.Start;
            else
                Proceed(
                    NextOperate.Start,
                    () =>
                    {
                        Id = DownloadManager.Start(this);
                        Notify(static (receiver, self) => receiver.OnStart(self));
                    }
                );
        }
    }

    public void Stop()
    {
        lock (locker)
        {
            if (state == DownloadState.Stoped)
                return;

            if (IsCancelling || isStateHanding)
            {
                nextOperate = NextOperate.Stop;
            }
            else if (state == DownloadState.Downloading)
            {
                nextOperate = NextOperate.Stop;
                Handle(HandleDownloadingCancel);
            }
            else if (state == DownloadState.Paused || IsRetryPending)
            {
                EnterStoped();
            }
        }
    }

    /// <summary>Receivers hear of it at once; the state becomes Paused when the running attempt has ended.</summary>
    public void Pause()
    {
        lock (locker)
        {
            var isActive = state == DownloadState.Downloading || IsRetryPending;
            if (state == DownloadState.None || IsCancelling || (isActive && isStateHanding))
            {
                nextOperate = NextOperate.Pause;
            }
            else if (state == DownloadState.Downloading)
            {
                nextOperate = NextOperate.Pause;
                Handle(() =>
                {
                    HandleDownloadingCancel();
                    Notify(static (receiver, self) => receiver.OnPause(self));
                });
            }
            else if (IsRetryPending)
            {
                EnterPaused();
                Notify(static (receiver, self) => receiver.OnPause(self));
            }
        }
    }

    public void Resume()
    {
        lock (locker)
        {
            if (IsCancelling && nextOperate == NextOperate.Pause)
            {
                nextOperate = NextOperate.Resume;
                Notify(static (receiver, self) => receiver.OnResume(self));
            }
            else if (state == DownloadState.Paused && isStateHanding)
            {
                nextOperate = NextOperate.Resume;
            }
            else if (state == DownloadState.Paused)
            {
                Proceed(
                    NextOperate.Resume,
                    () =>
                    {
                        DownloadManager.Resume(Id);
                        Notify(static (receiver, self) => receiver.OnResume(self));
                    }
                );
            }
        }
    }

    public void HandleDownloadingCancel()
    {
        state = DownloadState.CancelDownloading;
        OnCancelDownloading();
    }

    /// <summary>Stops so that a running attempt ends without a word to the receivers.</summary>
    internal void ForceStop()
    {
        forceStop = true;
        Stop();
    }

    private void Handle(Action operation)
    {
        isStateHanding = true;
        try
        {
            operation();
        }
        finally
        {
            isStateHanding = false;
        }
    }

    // Announces a start or resume, and then begins an attempt unless a listener has asked for something else.
    private void Proceed(NextOperate operation, Action announce)
    {
        nextOperate = NextOperate.None;
        Handle(announce);
        if (nextOperate == NextOperate.None || nextOperate == operation)
            nextOperate = NextOperate.Start;
        HandNextState();
    }

    private void HandNextState()
    {
        var operation = nextOperate;
        nextOperate = NextOperate.None;
        switch (operation)
        {
            case NextOperate.Start:
                HandStartDownload();
                break;
            case NextOperate.Stop:
                EnterStoped();
                break;
            case NextOperate.Pause:
                EnterPaused();
                break;
            case NextOperate.Resume:
                DownloadManager.Resume(Id);
                HandStartDownload();
                break;
        }
    }

    private void EnterPaused()
    {
        retryDelay = 0;
        state = DownloadState.Paused;
        DownloadManager.Pause(Id);
    }

    private void EnterStoped(Action<IDownloadHandlerReceiver, DownloadHandler>? tellOutcome = null)
    {
        retryDelay = downloadingTimes = 0;
        state = DownloadState.Stoped;
        DownloadManager.Stop(Id);
        if (tellOutcome is not null)
            Notify(tellOutcome);
        Notify(static (receiver, self) => receiver.OnStop(self));
    }
}
