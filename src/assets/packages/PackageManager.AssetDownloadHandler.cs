using Stage;

namespace RemotePackage;

public sealed partial class PackageManager
{
    /// <summary>Collects the raw bytes of a versioned bundle in memory, for the manager to store and load itself.</summary>
    /// <remarks>Game logic may derive from it; a derived receiver keeps the limit by calling the base.</remarks>
    public class AssetDownloadHandler : WebReceiver
    {
        protected readonly MemoryStream ms;

        public AssetDownloadHandler()
        {
            ms = new MemoryStream();
            Limit = DefaultMemoryLimit;
        }

        /// <summary>What has arrived so far.</summary>
        public virtual byte[] Data => ms.ToArray();

        protected override bool Receive(ReadOnlySpan<byte> bytes)
        {
            ms.Write(bytes);
            return base.Receive(bytes);
        }
    }
}
