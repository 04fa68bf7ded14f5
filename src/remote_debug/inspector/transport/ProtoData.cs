namespace RemoteNetDebug;

/// <summary>One received frame: its command and the payload after it.</summary>
public sealed record ProtoData(CMD Cmd, byte[] Bytes)
{
    /// <summary>What the gate admitted it for, carried to whatever holds it last; none for a frame that no gate passed.</summary>
    internal Admission? Admitted { get; init; }
}
