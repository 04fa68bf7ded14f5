using Stage;

namespace Orix.Assets;

// Bodies too large to be held in memory.
public partial class OrixWebRequestDownloader
{
    /// <summary>
    /// Writes the body to the saver as it arrives, on the request's worker thread, and never past the size that the
    /// catalogue gives. What a transfer that breaks off has written stays, for the next attempt to go on from.
    /// </summary>
    private sealed class SavingReceiver : WebReceiver
    {
        private readonly OrixWebRequestDownloader owner;
        private readonly WebRequest request;
        private readonly long expected;
        private long startRange;
        private long room;
        private bool keeps;
        private byte[] chunk = [];

        // Why the body was not all taken, when the request itself did not fail.
        private DownloadResult? refusal;

        public SavingReceiver(OrixWebRequestDownloader owner, WebRequest request, long startRange)
        {
            (this.owner, this.request, this.startRange) = (owner, request, startRange);
            expected = owner.ExpectTotalLength!.Value;
        }

        /// <summary>How the attempt ends, once the request has completed.</summary>
        public DownloadResult Result =>
            refusal
            ?? (
                request.Failed ? DownloadResult.Failed(DownloadErrorCode.NetError, request.Error)
                : room > 0 ? WrongLength(expected - room)
                : DownloadResult.Success
            );

        protected override void Begin(long? length)
        {
            // An error page is not the file. A whole file in answer to a range replaces the saved part.
            keeps = request.StatusCode is >= 200 and <= 299;
            if (keeps)
                refusal = owner.TakeRangeAnswer(request.StatusCode, ref startRange);
            room = expected - startRange;
        }

        protected override bool Receive(ReadOnlySpan<byte> bytes)
        {
            if (!keeps || refusal is not null)
                return refusal is null && base.Receive(bytes);
            if (bytes.Length > room)
            {
                refusal = WrongLength(expected - room + bytes.Length);
                return false;
            }

            if (chunk.Length < bytes.Length)
                chunk = new byte[bytes.Length];
            bytes.CopyTo(chunk);
            room -= bytes.Length;
            refusal = owner.Save(chunk, bytes.Length);
            return refusal is null && base.Receive(bytes);
        }

        // What was written is not the catalogue's file, so nothing is to go on from it.
        private DownloadResult WrongLength(long arrived) =>
            DownloadResult.WrongLength(expected, arrived, owner.Url) with
            {
                ClearDownloadCache = true,
            };
    }
}
