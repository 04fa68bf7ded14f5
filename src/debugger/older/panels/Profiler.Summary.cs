/*
 * Builds the older statistics page as one text and remembers each row's extremes. OnUpdate counts
 * time and replaces StatText through BuildText, while OnDraw only shows the latest text and
 * measures nothing. BuildText sends each figure to UpdateValue, which looks up the row's ProfValue
 * by label and appends a line to the shared builder. The extremes last as long as the panel
 * object.
 */
using System.Text;
using Engine.Orix.GUIExtensions;
using Orix.Debugger;

namespace Engine.Orix.DebugGUI;

public partial class Profiler
{
    /// <summary>Each counter's current, lowest and highest value, refreshed twice a second even while the window is hidden.</summary>
    public class Summary : DebuggerPanel
    {
        public const uint B = SizeText.B;
        public const uint KB = SizeText.KB;
        public const uint MB = SizeText.MB;
        public const long GB = SizeText.GB;

        private const float UpdateInterval = 0.5f;

        /// <summary>
        /// The label is the key, so two rows with the same label would mix their extremes.
        /// </summary>
        private readonly Dictionary<string, ProfValue> mProfValues = [];
        private readonly StringBuilder statBuilder = new(500);
        private float dt;

        public override string Name => "Summary";
        public override string ParentPath => "Profiler";
        public override int Priority => 10;

        internal string StatText { get; private set; } = "";

        public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(elapseSeconds, realElapseSeconds);
            // The update that reaches the interval only adds its time; the next one builds the
            // text and restarts from 0. With updates of 0.25 s, dt goes 0.25, 0.5, and the third
            // update builds. Until the first build the text is empty.
            if (dt < UpdateInterval)
                dt += elapseSeconds;
            else
                (dt, StatText) = (0, BuildText());
        }

        public override void OnDraw()
        {
            base.OnDraw();
            XGUILayout.Label("<b>Profiler Information</b>");
            using var box = new ScrollViewlScope(XGUI.Skin.Box);
            XGUILayout.Label(StatText);
            PanelParts.CollectionButtons();
        }

        private string BuildText()
        {
            // Stage's counters always run, and write no log.
            statBuilder.Clear().Append("是否支持Profiler:True\n是否启用Profiler:True\n是否启用二进制日志:False\n");

            var memory = MemoryFigures.Read();
            statBuilder.Append("\n-------------内存------------\n");
            UpdateValue("总内存", memory.Reserved);
            UpdateValue("已占用内存", memory.Allocated);
            UpdateValue("空闲中内存", memory.Unused);
            UpdateValue("总Hulm堆内存", memory.Heap);
            UpdateValue("已占用Hulm堆内存", memory.HeapUsed);
            UpdateValue("使用堆大小", memory.HeapUsed);
            UpdateValue("临时分配器的大小", memory.TempAllocator);

            statBuilder.Append("\n-------------Render------------\n");
            UpdateValues(CounterTable.Render);
            statBuilder.Append("\n-------------MemoryRecorder------------\n");
            // Except also drops repeats, and Counter is a record compared by value, so equal
            // entries would give one row.
            UpdateValues(CounterTable.Memory.Except([CounterTable.TotalUsed, CounterTable.TotalReserved]));
            return statBuilder.ToString();
        }

        /// <summary>
        /// A counter whose Read is null passes null on and is written as unavailable.
        /// </summary>
        private void UpdateValues(IEnumerable<Counter> counters)
        {
            foreach (var counter in counters)
                UpdateValue(counter.Label, counter.Read?.Invoke(), counter.IsSize);
        }

        /// <summary>
        /// The size flag counts only when the row is first created; later calls with the same key
        /// keep the first choice.
        /// </summary>
        private void UpdateValue(string key, long? value, bool isTransToSizeStr = true)
        {
            var tab = key switch
            {
                "总内存" => "       \t\t",
                "Vertices" => "        \t\t",
                _ => "\t\t",
            };
            var text = Counter.Unavailable;
            // A missing figure skips SetData, so it leaves the row's extremes as they were.
            if (value is { } measured)
            {
                if (!mProfValues.TryGetValue(key, out var row))
                    mProfValues[key] = row = new ProfValue(isTransToSizeStr);
                row.SetData(measured);
                text = row.GetString();
            }
            statBuilder.Append($"{key}:{tab} {text}\n");
        }

        /// <summary>One row's current, lowest and highest value.</summary>
        public class ProfValue(bool isTransToSizeStr = false)
        {
            /// <summary>
            /// Null means that nothing was measured yet. The first value then becomes both
            /// extremes, where a starting 0 would stay as a false minimum.
            /// </summary>
            private long? mCurrent;
            private long mMin;
            private long mMax;
            private string? mTextStr;

            public void SetData(long current)
            {
                // An unchanged value cannot move the extremes, so the cached text stays valid. The
                // counts 5, 3 and 9 in turn end as "[9, 3, 9]".
                if (current == mCurrent)
                    return;
                (mMin, mMax) = mCurrent is null
                    ? (current, current)
                    : (Math.Min(mMin, current), Math.Max(mMax, current));
                (mCurrent, mTextStr) = (current, null);
            }

            /// <summary>
            /// Formatted only after SetData has dropped the old text; the order is current, lowest,
            /// highest.
            /// </summary>
            public string GetString() => mTextStr ??= $"[{Format(mCurrent ?? 0)}, {Format(mMin)}, {Format(mMax)}]";

            private string Format(long value) => Counter.Format(value, isTransToSizeStr);
        }
    }
}
