/*
 * Passes each call to a ZlibBuffer and returns a fresh array that the caller owns. Compression and
 * decompression share separate buffers, so neither waits for the other.
 */
using VAdev.IO;

namespace VAdev.Utils;

/// <summary>zlib (RFC 1950) over whole arrays. With <c>isBuffer</c>, calls take turns on a shared work buffer.</summary>
public static class ZlibUtil
{
    /// <summary>
    /// Keeps the capacity that its largest result needed.
    /// </summary>
    private static readonly ZlibBuffer COMPRESS_BUFFER = new();
    private static readonly ZlibBuffer DE_COMPRESS_BUFFER = new();

    public static byte[] Compress(byte[] inputBytes, bool isBuffer = false) =>
        Compress(inputBytes, 0, inputBytes.Length, isBuffer);

    public static byte[] Compress(byte[] inputBytes, int offset, int size, bool isBuffer = false)
    {
        var buffer = isBuffer ? COMPRESS_BUFFER : new();
        // The copy must be made under the lock, because the result is a view of memory that the
        // next call overwrites.
        lock (buffer)
            return buffer.Compress(inputBytes.AsSpan(offset, size)).ToArray();
    }

    public static byte[] Decompress(byte[] inputBytes, bool isBuffer = false) =>
        Decompress(inputBytes, 0, inputBytes.Length, isBuffer);

    public static byte[] Decompress(byte[] inputBytes, int offset, int size, bool isBuffer = false)
    {
        var buffer = isBuffer ? DE_COMPRESS_BUFFER : new();
        lock (buffer)
            return buffer.Decompress(inputBytes, offset, size).ToArray();
    }
}
