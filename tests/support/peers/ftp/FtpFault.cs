namespace Orix.Testing.Peers;

/// <summary>How an <see cref="FtpPeer"/> misbehaves.</summary>
public enum FtpFault
{
    None,

    /// <summary>A download's reply announces the size of the file, in the common form "(N bytes)."</summary>
    AnnouncesSize,

    /// <summary>A download's reply announces the size of the file, and the file is followed by zeros without end.</summary>
    SendsPastTheAnnouncedSize,
}
