/*
 * Gathers the figures that the overlay shows. OnFrame measures the frame rate and remembers the
 * draw calls even while folded, because the head text shows them. Unfolded, it also rebuilds
 * StatsText about twice a second and, in comparison mode, renews the comparison sample. The
 * download speed arrives through an event that is subscribed on creation and released on
 * destruction.
 */
using System.Text;
using Assets.script.ProfileStats;
using Orix.Debugger;
using RemotePackage;
using Stage;

namespace Assets.Scripts.ProfileStats;

/// <summary>The performance overlay: frame rate, draw calls and download speed, and unfolded the counters and object samples.</summary>
public partial class ProfileStatsScript() : Overlay(headOffset: 0)
{
    public const float UpdateInterval = 0.5f;

    private const int FramesPerReading = 60;

    /// <summary>
    /// Keyed by label and never emptied, so the maxima last as long as the overlay.
    /// </summary>
    private readonly Dictionary<string, ProfValue> profValues = [];
    private BatchDownloadPackageListener? downloads;
    private int m_fpsCount;
    private float m_fpsDeltaTime;
    private int fps;
    private long mLastDrawCalls;
    private long downloadSpeed;
    private float dt;

    /// <summary>The counters as of the last refresh, each with the highest value seen.</summary>
    public string StatsText { get; private set; } = "";

    public static string Size2String(long size) => SizeText.Short(size);

    /// <summary>
    /// A kilobyte is 1000 bytes here, and halves go to the even number: 2500 gives 2 and 3500 gives
    /// 4.
    /// </summary>
    public void ShowSpeed(int bytesPerSecond) =>
        downloadSpeed = (long)Math.Round(bytesPerSecond / 1000.0, MidpointRounding.ToEven);

    public void UpdateFps()
    {
        m_fpsDeltaTime += Clock.UnscaledDelta;
        // The rate is an average over 60 calls, rounded up: 60 frames in 1.1 seconds are 54.5 per
        // second and show as 55. It stays 0 until the first 60 are complete.
        if (++m_fpsCount < FramesPerReading)
            return;
        // If no time has passed the former rate is kept, which avoids a division by zero.
        if (m_fpsDeltaTime > 0)
            fps = (int)MathF.Ceiling(FramesPerReading / m_fpsDeltaTime);
        (m_fpsCount, m_fpsDeltaTime) = (0, 0);
    }

    /// <summary>Records a row's value and appends the row's line.</summary>
    public ProfValue UpdateValue(string key, long value, StringBuilder sb, bool isTransToSizeStr)
    {
        // A new row starts with a maximum of 0, and from then on the maximum can only rise.
        if (!profValues.TryGetValue(key, out var row))
            profValues[key] = row = new ProfValue();
        (row.current, row.max) = (value, Math.Max(row.max, value));
        sb.AppendLine(
            $"{key}:[{Counter.Format(value, isTransToSizeStr)}, {Counter.Format(row.max, isTransToSizeStr)}]"
        );
        return row;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        downloads = PackageManager.Instance.LoadingAssetBundlesListener;
        downloads.OnSpeedChanged += ShowSpeed;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Frees the pooled objects only; the samples being shown keep their records and items.
        SampleFactory.Instance.Clear();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Without this the listener would keep the destroyed overlay reachable and go on calling
        // it.
        downloads?.OnSpeedChanged -= ShowSpeed;
    }

    protected override void OnFrame()
    {
        UpdateFps();
        // A reading of 0 is ignored, so the head goes on showing the last count that was not zero.
        if (Counters.DrawCalls != 0)
            mLastDrawCalls = Counters.DrawCalls;
        if (!IsShow)
            return;
        // The refresh comes on the call after the interval is full: at 0.25 seconds a frame, two
        // calls fill it and the third refreshes. Time spent folded is not counted.
        if (dt < UpdateInterval)
        {
            dt += Clock.UnscaledDelta;
            return;
        }

        dt = 0;
        if (mIsContrastMode)
            Resample(mLastSampleInfoDict);
        StatsText = ReadCounters();
    }

    private string ReadCounters()
    {
        var text = new StringBuilder(500).AppendLine("-------------FPS---------------");
        UpdateValue("targetFrameRate", Clock.TargetFrameRate, text, isTransToSizeStr: false);
        UpdateValue("FPS", fps, text, isTransToSizeStr: false);
        AppendBlock(text, "-------------Profiler------------", CounterTable.Profiler);
        AppendBlock(text, "-------------Render------------", CounterTable.Render);
        AppendBlock(text, "-------------MemoryRecorder-----", CounterTable.Memory);
        return text.ToString();
    }

    private void AppendBlock(StringBuilder text, string heading, IReadOnlyList<Counter> counters)
    {
        text.AppendLine(heading);
        foreach (var (label, isSize, read) in counters)
        {
            // A counter without a reader gets no entry among the maxima, only the fixed text.
            if (read is null)
                text.AppendLine($"{label}:[{Counter.Unavailable}]");
            else
                UpdateValue(label, read(), text, isSize);
        }
    }

    /// <summary>The current and the highest value of a row.</summary>
    public class ProfValue
    {
        public long current;
        public long max;
    }
}
