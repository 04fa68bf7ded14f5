/*
 * Supplies the live debugger's profiler tabs: a page of memory counters, and pages that sample
 * loaded objects of one type each. The outer class is a panel that adds only a name, and the
 * nested panels place themselves under it through ParentPath. Summary measures again at each draw
 * and keeps nothing. A sampling page owns one MemoryView, which carries the search text from draw
 * to draw, and the one-line classes at the end choose only its type, tab name, priority and kind
 * name.
 */
using Engine.Orix.GUIExtensions;
using Orix.Debugger;
using Stage;

namespace Engine.Orix.DebugGUIRun;

/// <summary>The memory counters and samples, and the quality switches.</summary>
public class Profiler : DebuggerPanel
{
    public override string Name => "Profiler";

    /// <summary>The memory counters, and buttons that free memory.</summary>
    public class Summary : DebuggerPanel
    {
        public override string Name => "Summary";
        public override string ParentPath => "Profiler";
        public override int Priority => 10;

        public override void OnDraw()
        {
            base.OnDraw();
            XGUILayout.Label("<b>Profiler Information</b>");
            // The scope closes at the end of the method, so the rows and the buttons below all
            // scroll inside the box.
            using var box = new ScrollViewlScope(XGUI.Skin.Box);
            // One reading feeds all the rows, so the figures of a draw belong together.
            var memory = MemoryFigures.Read();
            SizeRow("Total Reserved Memory:", memory.Reserved);
            SizeRow("Total Allocated Memory:", memory.Allocated);
            SizeRow("Total Unused Reserved Memory:", memory.Unused);
            SizeRow("Managed Heap Size:", memory.Heap);
            SizeRow("Managed Heap Used Size:", memory.HeapUsed);
            // Repeats the figure of the row above under a second label.
            SizeRow("Used Heap Size:", memory.HeapUsed);
            SizeRow("Temp Allocator Size:", memory.TempAllocator);

            // Stage's counters always run, and write no log.
            PanelParts.Row("Profiler Supported:", true);
            PanelParts.Row("Profiler Enabled:", true);
            PanelParts.Row("Binary Log:", false);
            PanelParts.CollectionButtons();
        }

        /// <summary>
        /// A null size goes on to Row as null instead of a number. Dividing by 1 &lt;&lt; 20, which
        /// is 1048576, turns 1572864 bytes into "1.500 MB".
        /// </summary>
        private static void SizeRow(string label, long? bytes) =>
            PanelParts.Row(label, bytes is null ? null : $"{bytes / (float)(1 << 20):F3} MB");
    }

    /// <summary>Samples the loaded objects of one kind. The classes below it are the kinds.</summary>
    /// <param name="kindName">What the texts call the kind; null for the name of its class.</param>
    public abstract class RuntimeMemoryInformation<T>(string name, int priority, string? kindName = null)
        : DebuggerPanel
        where T : StageObject
    {
        public override string Name => name;
        public override string ParentPath => "Profiler/Memory";
        public override int Priority => priority;

        /// <summary>
        /// Made once per panel, so the view outlives the single draw. Where the type's own name
        /// would mislead, kindName replaces it: SoundClip is shown as "AudioClip".
        /// </summary>
        internal MemoryView<T> View { get; } =
            new(kindName ?? typeof(T).Name, time => DebuggerUtils.FormatDateTime(time, isShortTime: false));

        public override void OnDraw()
        {
            const float SizeWidth = 120;
            base.OnDraw();
            DrawSearch();
            // The name column takes what the fixed type and size columns leave of the window, so
            // it is worked out again at each draw and follows a resized window.
            var nameWidth = LayoutOption.Width(XGUI.WindowSize.X - MemoryView<T>.TypeWidth - SizeWidth);
            View.Draw(LayoutOverflowMode.Scroll, LayoutOption.Height(PanelParts.BoxHeight), nameWidth, SizeWidth);
        }

        private void DrawSearch()
        {
            using var row = new HorizontalScope(XGUI.Skin.Box);
            XGUILayout.Space(0); // A box's first child gets no top margin, and the field would sit higher than the buttons.
            // The text is stored on every pass, but this panel asks for a new list only when X or
            // Search is pressed.
            View.SearchText = XGUILayout.TextField("", View.SearchText, null, PanelParts.ButtonHeight);
            if (XGUILayout.Button("X", LayoutOption.Width(50)))
            {
                View.SearchText = "";
                // Emptying the text is followed by a refresh, so that the list matches the empty
                // field without a press on Search.
                View.RefreshDisplay();
            }
            if (XGUILayout.Button("Search", LayoutOption.Width(120)))
                View.RefreshDisplay();
        }
    }

    public class Memory_All() : RuntimeMemoryInformation<StageObject>("All", 99, "Object");

    public class Texture_All() : RuntimeMemoryInformation<Texture>("Texture", 0);

    /// <summary>
    /// AbsentKind serves four pages, so each must pass its kind name; without it all four would be
    /// called "AbsentKind".
    /// </summary>
    public class Mesh_All() : RuntimeMemoryInformation<AbsentKind>("Mesh", 0, "Mesh");

    public class Material_All() : RuntimeMemoryInformation<Material>("Material", 0);

    public class AnimationClip_All() : RuntimeMemoryInformation<AbsentKind>("AnimationClip", 0, "AnimationClip");

    public class AudioClip_All() : RuntimeMemoryInformation<SoundClip>("AudioClip", 0, "AudioClip");

    public class Font_All() : RuntimeMemoryInformation<Font>("Font", 0);

    public class Particle_All() : RuntimeMemoryInformation<AbsentKind>("Particle", 0, "ParticleSystem");

    public class Scenode_All() : RuntimeMemoryInformation<SceneObject>("Scenode", 0, "Scenode");

    public class RenderTexture_All() : RuntimeMemoryInformation<AbsentKind>("RT", 0, "RenderTexture");

    public class Shader_All() : RuntimeMemoryInformation<Shader>("Shader", 0);
}
