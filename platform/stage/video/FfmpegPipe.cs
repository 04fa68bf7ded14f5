/*
 * Runs ffmpeg in a background task that cuts its standard output into blocks and queues them in a
 * bounded channel. The consumer polls with TryTake and may return used blocks through Recycle, to
 * be filled again. Failure tells how it ended once the task is over, and Dispose stops both the
 * program and a writer that waits for room.
 */
using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Threading.Channels;

namespace Stage;

/// <summary>Runs ffmpeg on one input and hands out its output in blocks of one size, staying a few blocks ahead.</summary>
internal sealed class FfmpegPipe : IDisposable
{
    private const int BlocksAhead = 12;

    /// <summary>
    /// When 12 blocks wait, the writer pauses and output is no longer read, which holds ffmpeg back
    /// too.
    /// </summary>
    private readonly Channel<byte[]> blocks = Channel.CreateBounded<byte[]>(BlocksAhead);
    private readonly ConcurrentQueue<byte[]> spares = new();
    private readonly CancellationTokenSource closing = new();
    /// <summary>
    /// IsOver asks this first and the channel second: in the other order, a block written in
    /// between would be missed.
    /// </summary>
    private readonly Task decoding;

    public FfmpegPipe(string url, string[] outputOptions, int blockSize) =>
        decoding = Task.Run(async () =>
        {
            try
            {
                Failure = await Decode(url, outputOptions, blockSize);
            }
            catch (Win32Exception)
            {
                Failure = "Playing a video needs the ffmpeg program, which is not on PATH.";
            }
            catch (Exception e)
            {
                Failure = e.Message;
            }
        });

    public bool HasBlock => blocks.Reader.Count > 0;

    /// <summary>True when the program has ended and all its output has been taken.</summary>
    public bool IsOver => decoding.IsCompleted && !HasBlock;
    /// <summary>
    /// Set before the task completes, so null means success only once IsOver is true.
    /// </summary>
    public string? Failure { get; private set; }

    public bool TryTake([NotNullWhen(true)] out byte[]? block) => blocks.Reader.TryRead(out block);

    /// <summary>
    /// The caller must let go of the block, which will be overwritten, and it must have this pipe's
    /// block size.
    /// </summary>
    public void Recycle(byte[] block) => spares.Enqueue(block);

    public void Dispose() => closing.Cancel();

    /// <summary>
    /// Whatever is not an HTTP address is a file's name, never one of ffmpeg's other protocols; and a playlist from the
    /// network cannot name a local file.
    /// </summary>
    private static string[] InputOptions(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            ? ["-protocol_whitelist", "http,https,tcp,tls,crypto", "-rw_timeout", "30000000", "-i", uri.AbsoluteUri]
            :
            [
                "-protocol_whitelist",
                "file",
                "-i",
                "file:" + (url.StartsWith("file:", StringComparison.Ordinal) ? uri?.LocalPath : url),
            ];

    private async Task<string?> Decode(string url, string[] outputOptions, int blockSize)
    {
        var start = new ProcessStartInfo(
            "ffmpeg",
            ["-nostdin", "-v", "error", .. InputOptions(url), .. outputOptions, "-"]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        using var ffmpeg = Process.Start(start)!;
        // Declared after the process, so it is disposed first and cannot kill a disposed one.
        using var killing = closing.Token.Register(ffmpeg.Kill);
        await using var output = ffmpeg.StandardOutput.BaseStream;
        // Errors are read alongside the output, since a full error pipe would stall ffmpeg.
        var complaint = LastLine(ffmpeg.StandardError);

        var isEmpty = true;
        while (true)
        {
            var block = spares.TryDequeue(out var spare) ? spare : new byte[blockSize];
            var length = await output.ReadAtLeastAsync(block, blockSize, throwOnEndOfStream: false);
            if (length == 0)
                break;
            // Only the last block can be short. With a size of 100 and 40 bytes read, bytes 40 to
            // 99 are zeroed, as a spare still holds old data.
            block.AsSpan(length).Clear();
            await blocks.Writer.WriteAsync(block, closing.Token);
            isEmpty = false;
        }
        await ffmpeg.WaitForExitAsync();
        // A clean exit without a single block counts as a failure too.
        return ffmpeg.ExitCode == 0 && !isEmpty
            ? null
            : $"The video cannot be played: {await complaint ?? "it has no frames."}";
    }

    private static async Task<string?> LastLine(StreamReader errors)
    {
        using (errors)
        {
            string? last = null;
            while (await errors.ReadLineAsync() is { } line)
                last = line;
            return last;
        }
    }
}
