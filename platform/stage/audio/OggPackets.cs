/*
 * Splits an Ogg file into packets for the Vorbis decoder. The constructor does all the parsing,
 * walking the pages once to fill the packet list and the frame count. The decoder then pulls
 * packets in order through a single forward cursor, each wrapped in a reader that feeds it byte by
 * byte. Seeking is refused, so decoding again needs a new instance.
 */
using System.Buffers.Binary;
using NVorbis.Contracts;

namespace Stage;

/// <summary>
/// The packets of an Ogg file's first stream. The Vorbis decoder gets them without their positions, because it loops for
/// ever on an end position that is too small; the caller cuts the sound to <see cref="FrameCount"/> instead.
/// </summary>
internal sealed class OggPackets : IPacketProvider
{
    private const int PageHeaderBytes = 27;

    private int next;

    public OggPackets(ReadOnlySpan<byte> file)
    {
        // Declared outside the page loop because a packet may begin on one page and end on a later
        // one.
        var packet = new List<byte>();
        for (
            var page = file;
            page.Length >= PageHeaderBytes && page.StartsWith("OggS"u8) && page[14..18].SequenceEqual(file[14..18]);

        )
        {
            var length = PageHeaderBytes + page[PageHeaderBytes - 1];
            if (length > page.Length)
                return;
            foreach (var segment in page[PageHeaderBytes..length])
            {
                // A file cut short keeps the packets completed so far, but the position of its
                // broken page is not counted.
                if (length + segment > page.Length)
                    return;
                packet.AddRange(page.Slice(length, segment));
                length += segment;
                // A segment of 255 bytes means that the packet goes on: 600 bytes are stored as
                // 255, 255, 90, and 510 as 255, 255, 0.
                if (segment == byte.MaxValue)
                    continue;
                All.Add([.. packet]);
                packet.Clear();
            }
            // A page on which no packet ends carries position -1, which the maximum ignores.
            FrameCount = Math.Max(FrameCount, BinaryPrimitives.ReadInt64LittleEndian(page[6..]));
            page = page[length..];
        }
    }

    public List<byte[]> All { get; } = [];
    public long FrameCount { get; }
    public bool CanSeek => false;
    public int StreamSerial => 0;

    public IPacket? GetNextPacket() => next < All.Count ? new Packet(All[next++]) : null;

    public IPacket? PeekNextPacket() => next < All.Count ? new Packet(All[next]) : null;

    public long GetGranuleCount() => FrameCount;

    public long SeekTo(long granulePos, int preRoll, GetPacketGranuleCount getPacketGranuleCount) =>
        throw new NotSupportedException();

    private sealed class Packet(byte[] bytes) : NVorbis.DataPacket
    {
        private int position;

        protected override int TotalBits => bytes.Length * 8;

        public override void Reset()
        {
            position = 0;
            base.Reset();
        }

        protected override int ReadNextByte() => position < bytes.Length ? bytes[position++] : -1;
    }
}
