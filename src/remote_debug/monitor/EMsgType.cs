namespace NetMonitor;

/// <summary>The kinds of recorded message. The first three go up to the server; the names appear on the wire.</summary>
public enum EMsgType
{
    Send = 0,
    ReSend = 1,
    ParallelSend = 2,
    Received = 3,
    PushBytes = 4,
    Push = 5,
}
