namespace Orix.Sample.Backend;

/// <summary>A way for a request to go wrong.</summary>
public enum Fault
{
    /// <summary>Drops the connection unanswered. An HTTP client may silently try again on a new one.</summary>
    Refuse,
    ServerError,
    NotFound,

    /// <summary>Holds the request until the fault is lifted, then serves it.</summary>
    Stall,

    /// <summary>Announces the real reply's length but sends only its first half.</summary>
    CutBody,

    /// <summary>Answers 200 with a body in no known format.</summary>
    Garbage,
}
