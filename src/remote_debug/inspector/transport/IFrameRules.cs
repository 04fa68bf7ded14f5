namespace RemoteNetDebug;

/// <summary>A data center whose frames the gate admits by their kind, and which is handed each with what it was admitted for.</summary>
internal interface IFrameRules
{
    /// <summary>
    /// On the receive thread, from the head of a payload of <paramref name="length"/> bytes as it arrives: what the frame holds
    /// while it is admitted, beside <paramref name="held"/>, what those admitted before it hold; or why it is refused.
    /// </summary>
    Verdict Judge(CMD cmd, Stream head, int length, long held);

    /// <summary>On the main thread, once a turn of the pump, before any frame is handed over.</summary>
    void OnPump();

    /// <summary>
    /// Handles a frame as <see cref="IDataCenter.OnGetData"/> does. The pump lets go of <paramref name="admitted"/> after it, unless
    /// the data center has taken it over for a worker, which lets go of it then.
    /// </summary>
    void OnGetData(CMD cmd, byte[] bytes, Admission? admitted);
}
