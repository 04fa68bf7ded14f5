/*
 * Packs a timestamp, a worker number and a sequence into one long, and can take them apart again.
 * NewId and NewGid both go through Next, each under its own lock and with its own last timestamp
 * and sequence. Ids from one generator increase strictly as long as the worker number stays within
 * its 10 bits.
 */
namespace Engine.Orix;

/// <summary>Makes 64-bit ids that sort by time: milliseconds since 2018, a 10-bit worker and a 12-bit sequence.</summary>
/// <param name="workerId">0 to <see cref="MaxWorkerId"/>.</param>
public class Sfid(long workerId)
{
    public const long MaxWorkerId = (1 << workerIdBits) - 1;

    private const int sequenceBits = 12;
    private const int workerIdBits = 10;
    private const int workerIdShift = sequenceBits;
    private const int timestampLeftShift = sequenceBits + workerIdBits;
    private const long sequenceMask = (1 << sequenceBits) - 1;
    private const long workerMask = MaxWorkerId << workerIdShift;
    private const long globalSequenceMask = (1 << timestampLeftShift) - 1;

    private static readonly DateTime baseDateTime = new(2018, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly Func<long> Now = () => GenerateTimestamp(DateTime.UtcNow);
    private static readonly Lock globalSyncObject = new();
    private static long globalLastTimestamp = -1;
    private static long globalSequence = -1;

    private readonly Lock syncObject = new();
    private long lastTimestamp = -1;
    private long sequence;

    public long WorkerId => workerId;

    public long NewId()
    {
        lock (syncObject)
            return Next(ref lastTimestamp, ref sequence, sequenceMask, Now) | (workerId << workerIdShift);
    }

    /// <summary>An id of the process-wide generator, whose sequence also takes the worker's bits.</summary>
    public static long NewGid()
    {
        lock (globalSyncObject)
            return Next(ref globalLastTimestamp, ref globalSequence, globalSequenceMask, Now);
    }

    /// <summary>
    /// Meaningful for ids from NewId only; in one from NewGid these bits belong to the sequence.
    /// Timestamp 1, worker 3 and sequence 5 make 4194304 + 12288 + 5 = 4206597, which gives back 3.
    /// </summary>
    public static long GetWorkerId(long id) => (id & workerMask) >> workerIdShift;

    public static DateTime GetDateTime(long id) => baseDateTime.AddMilliseconds(id >> timestampLeftShift);

    /// <summary>
    /// No time zone conversion happens here, so the argument must already be UTC.
    /// </summary>
    public static long GenerateTimestamp(DateTime dateTime) =>
        (dateTime - baseDateTime).Ticks / TimeSpan.TicksPerMillisecond;

    internal static long Next(ref long lastTimestamp, ref long sequence, long mask, Func<long> clock)
    {
        var timestamp = clock();
        // Thrown before any state changes, so calls succeed again once the clock has caught up.
        if (timestamp < lastTimestamp)
            throw new InvalidOperationException($"时钟向后移动。 拒绝为{lastTimestamp - timestamp}毫秒生成Id");

        // With the 12-bit mask, 4095 + 1 wraps to 0, and the loop below then spins until the next
        // millisecond. A new millisecond also starts at 0 but skips the loop, its timestamp being
        // later already.
        sequence = timestamp == lastTimestamp ? (sequence + 1) & mask : 0;
        while (sequence == 0 && timestamp <= lastTimestamp)
            timestamp = clock(); // This millisecond's sequence is used up.

        lastTimestamp = timestamp;
        return (timestamp << timestampLeftShift) | sequence;
    }
}
