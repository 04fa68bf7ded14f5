namespace Stage;

/// <summary>How a <see cref="WebRequest"/> ended.</summary>
public enum WebResult
{
    InProgress,
    Success,

    /// <summary>No whole answer came: the peer was unreachable or broke off, the time ran out, or the request was aborted.</summary>
    ConnectionError,

    /// <summary>The status was 400 or above, or a local file was missing.</summary>
    ProtocolError,

    /// <summary>The body could not be stored or decoded.</summary>
    DataError,
}
