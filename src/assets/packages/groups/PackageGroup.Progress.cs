/*
 * Works out how far a group and its tree have come. HasRunFigures decides whether a group's own
 * figures come from the counters and maps of its run or from file tests. Tree figures add up the
 * children recursively, each by its own state. The methods with callbacks call them before
 * returning, and GetCurrentProgressAsync tests the files even during a run.
 */
namespace RemotePackage;

// Counts, lengths and completeness. "CurrentGroup" figures leave the children out.
// Outside a run they come from the cache folder, at one file test per package.
public partial class PackageGroup
{
    /// <summary>The group's own packages that were found at a start or fetched since. It is its own lock.</summary>
    public Dictionary<string, PackageInfo> CurrentGroupLoadedMap { get; } = [];

    public int CurrentGroupTotalCount => downloadInfoMap.Count;

    public int CurrentGroupDownloadedCount => HasRunFigures ? downloadedCount : OnDisk.Count();

    public long CurrentGroupTotalLength { get; private set; }

    public long CurrentGroupDownloadedLength
    {
        get
        {
            if (!HasRunFigures)
                return SizeOf(OnDisk);
            // With everything present the total is the answer, and neither lock is needed.
            if (downloadedCount == CurrentGroupTotalCount)
                return CurrentGroupTotalLength;

            // Read before the map is locked, because it takes locker. OnSuccess takes locker first
            // and the map second, so the opposite order here could deadlock.
            var fetching = FetchingLength;
            lock (CurrentGroupLoadedMap)
                return SizeOf(CurrentGroupLoadedMap.Values) + fetching;
        }
    }

    public float CurrentGroupProgress => Fraction(CurrentGroupDownloadedLength, CurrentGroupTotalLength);

    public int TotalCount => CurrentGroupTotalCount + children.Values.Sum(child => child.TotalCount);

    public int DownloadedCount => CurrentGroupDownloadedCount + children.Values.Sum(child => child.DownloadedCount);

    public long TotalLength => CurrentGroupTotalLength + children.Values.Sum(child => child.TotalLength);

    public long DownloadedLength => CurrentGroupDownloadedLength + children.Values.Sum(child => child.DownloadedLength);

    /// <summary>0 for a tree without bytes.</summary>
    public float Progress => Fraction(DownloadedLength, TotalLength);

    /// <summary>
    /// A completed group still has run figures, since they are reset only by the next start or by
    /// Clear.
    /// </summary>
    private bool HasRunFigures => DownloadState is not (DownloadState.None or DownloadState.Stoped);

    /// <summary>
    /// Evaluated lazily, so each enumeration tests the files again.
    /// </summary>
    private IEnumerable<PackageInfo> OnDisk => downloadInfoMap.Values.Where(packageManager.IsDownloaded);

    private long FetchingLength
    {
        get
        {
            lock (locker)
                return downloadingMap.Values.Sum(proxy => proxy.DownloadedLength);
        }
    }

    /// <summary>
    /// Once a run has begun, only outstanding work matters. If one of 10 packages failed for good,
    /// the group is complete with 9 downloaded.
    /// </summary>
    public bool IsCurrentComplete() =>
        DownloadState == DownloadState.None
            ? CurrentGroupDownloadedCount == CurrentGroupTotalCount
            : waitDownloadList.Count == 0 && resting.Count == 0 && downloadingMap.Count == 0;

    public bool IsComplete()
    {
        foreach (var (_, child) in children)
            if (!child.IsComplete())
                return false;
        return IsCurrentComplete();
    }

    /// <summary>Answers at once with the downloaded count, total count, downloaded length and total length.</summary>
    public void GetCurrentProgressAsync(Action<int, int, long, long>? progressCallback)
    {
        if (progressCallback is null)
            return;

        // Made into a list so that the count and the size share one round of file tests.
        var present = OnDisk.ToList();
        progressCallback(
            present.Count,
            CurrentGroupTotalCount,
            SizeOf(present) + FetchingLength,
            CurrentGroupTotalLength
        );
    }

    /// <summary>The sums of <see cref="GetCurrentProgressAsync"/> over the tree.</summary>
    public void GetProgressAsync(Action<int, int, long, long>? progressCallback)
    {
        if (progressCallback is null)
            return;

        var (count, length) = (0, 0L);
        // The totals are ignored because TotalCount and TotalLength supply them without file
        // tests.
        void Add(int partCount, int _, long partLength, long __) =>
            (count, length) = (count + partCount, length + partLength);
        GetCurrentProgressAsync(Add);
        ForEachChild(child => child.GetProgressAsync(Add));
        progressCallback(count, TotalCount, length, TotalLength);
    }

    public void IsCurrentCompleteAsync(Action<bool>? checkCallback) => checkCallback?.Invoke(IsCurrentComplete());

    public void IsCompleteAsync(Action<bool>? checkCallback)
    {
        // Before a first run, the files of the whole tree decide, whatever states the children are
        // in.
        if (DownloadState == DownloadState.None)
            GetProgressAsync((count, total, _, _) => checkCallback?.Invoke(count == total));
        else
            checkCallback?.Invoke(IsComplete());
    }

    /// <summary>
    /// Summed as long, since three packages of 1,000,000,000 bytes already exceed an int.
    /// </summary>
    private static long SizeOf(IEnumerable<PackageInfo> packages) => packages.Sum(package => (long)package.Size);

    /// <summary>
    /// The cast comes before the division, which would otherwise drop the fraction: 50 of 200 gives
    /// 0.25, not 0.
    /// </summary>
    private static float Fraction(long part, long whole) => whole == 0 ? 0 : (float)part / whole;
}
