using VAdev.IO;

namespace VAdev.Net;

public partial class HttpConnect
{
    /// <summary>One request slot. While a worker has it, the main thread changes nothing of it but its state.</summary>
    public class Entry(int uuid)
    {
        public const int GETED = 1;
        public const int INITED = 2;
        public const int READYSEND = 4;
        public const int SENDED = 8;
        public const int RECIVEING = 16;
        public const int RECIVEHEAD = 32;
        public const int RECIVEBODY = 64;
        public const int UNPACKED = 128;
        public const int DONE = 256;
        public const int ABORT = 512;
        public const int WAITRECIVE = GETED | INITED | READYSEND | SENDED;

        /// <summary>Holds a usual reply without growing; a buffer grown past it is let go when the slot is cleared.</summary>
        private const int BufferCapacity = 16 * 1024;

        public readonly int uuid = uuid;
        public string? cmd;
        public int number;
        public byte[]? sBytes;
        public byte[]? rBytes;
        public HttpRequestMessage? request;

        /// <summary>When the request was started, in milliseconds since 1970; 0 before that.</summary>
        public long starttime;

        private readonly byte[] mRead = new byte[256];
        private volatile int state;

        public ByteBuffer rBuffer { get; private set; } = new(BufferCapacity);

        public int State => state;
        public bool IsIdea => state == 0;
        public bool IsNoIdea => state != 0;
        public bool IsWaitRecive => state == WAITRECIVE;

        internal CancellationTokenSource Cancellation { get; private set; } = new();

        /// <summary>Guarded by the channel's lock.</summary>
        internal bool HasWorker { get; set; }

        /// <summary>An aborted request is reported at once, though its slot is not free until its worker has left.</summary>
        internal bool IsReported { get; set; }

        public void AddState(int value) => Interlocked.Or(ref state, value);

        public bool IsState(int value) => (state & value) == value;

        public virtual void Init(string cmd, int number, byte[] bytes)
        {
            (this.cmd, this.number, sBytes) = (cmd, number, bytes);
            AddState(INITED);
        }

        /// <summary>
        /// Collects the stream in <see cref="rBuffer"/>, failing as soon as it passes <paramref name="maxLength"/>
        /// bytes; returns the number of bytes there.
        /// </summary>
        public async Task<int> Read(Stream stream, int maxLength)
        {
            while (true)
            {
                var count = await stream.ReadAsync(mRead, Cancellation.Token);
                if (count == 0)
                    return rBuffer.Length();
                if (count > maxLength - rBuffer.Length())
                    throw new InvalidDataException($"The reply's body passes {maxLength} bytes.");
                rBuffer.Write(mRead, 0, count);
            }
        }

        public virtual void Clear()
        {
            (cmd, number, sBytes, rBytes, request, starttime, IsReported) = (null, 0, null, null, null, 0, false);
            // One huge reply must not keep its memory for the rest of the run.
            if (rBuffer.Capacity() > BufferCapacity)
                rBuffer = new(BufferCapacity);
            else
                rBuffer.Clear();
            if (!Cancellation.TryReset())
                Cancellation = new();
            state = 0;
        }
    }

    private readonly record struct WaitEntry(string cmd, int number, byte[] bytes);
}
