using Engine.Orix.DebugGUIRun;

namespace Orix.RemoteDebug.Tests;

/// <summary>A record of so many zero bytes, written a piece at a time, that counts how much of it it was let write.</summary>
internal sealed class BlankRecord(long size) : ISerializeable
{
    public const int PieceSize = 4096;

    public long Written { get; private set; }

    /// <summary>How many times it was written.</summary>
    public int Writes { get; private set; }

    public void Serialize(BinaryWriter writer)
    {
        Writes++;
        var piece = new byte[PieceSize];
        for (Written = 0; Written < size; )
        {
            var length = (int)Math.Min(PieceSize, size - Written);
            Written += length; // Before the write that may be stopped.
            writer.Write(piece, 0, length);
        }
    }

    public void Deserialize(BinaryReader reader) => throw new NotSupportedException();
}
