namespace RemoteNetDebug;

/// <summary>One received frame: its command and the payload after it.</summary>
public sealed record ProtoData(CMD Cmd, byte[] Bytes);
