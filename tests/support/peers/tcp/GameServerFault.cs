namespace Orix.Testing.Peers;

/// <summary>The ways in which a <see cref="FailingGameServer"/> loses its client once it is told to.</summary>
public enum GameServerFault
{
    /// <summary>Keeps the connection, and answers nothing more.</summary>
    StopsAnswering,

    /// <summary>Sends a body that no message fits in, and then nothing more.</summary>
    SendsUndecodableBytes,

    /// <summary>Sends the head of a frame and part of its body, and never the rest.</summary>
    LeavesFrameIncomplete,

    /// <summary>Resets the connection.</summary>
    Resets,

    /// <summary>Answers each ping only when the next one comes, so that no answer carries the number of the last.</summary>
    AnswersLate,
}
