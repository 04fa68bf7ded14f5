namespace Orix.Testing.Peers;

/// <summary>The ways in which an <see cref="HttpPeer"/> can misbehave.</summary>
public enum HttpFault
{
    None,

    /// <summary>Answers 200 with the whole body, whatever range was asked for.</summary>
    IgnoresRange,

    /// <summary>Answers 416.</summary>
    RangeNotSatisfiable,

    /// <summary>Answers 500.</summary>
    ServerError,

    /// <summary>Sends the body in chunks, without a Content-Length.</summary>
    NoLength,

    /// <summary>Announces the whole body, sends half of it and closes.</summary>
    CutsBody,

    /// <summary>Announces a body of a gigabyte, sends the real one and closes.</summary>
    ClaimsGigabyte,

    /// <summary>Sends half of the body, and the rest only after <see cref="HttpPeer.Release"/>.</summary>
    StallsBody,

    /// <summary>Answers 200 with the whole body, whatever range was asked for, and stalls it as <see cref="StallsBody"/>.</summary>
    IgnoresRangeAndStallsBody,

    /// <summary>Sends the body in chunks, without a Content-Length, and the closing chunk only after <see cref="HttpPeer.Release"/>.</summary>
    StallsChunked,

    /// <summary>Sends the body a byte every 20 ms, and the rest at once after <see cref="HttpPeer.Release"/>.</summary>
    DripsBody,

    /// <summary>Says nothing until <see cref="HttpPeer.Release"/>.</summary>
    Stalls,

    /// <summary>Answers with bytes that are not HTTP.</summary>
    Garbage,
}
