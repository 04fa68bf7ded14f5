/*
 * Fills the "Information/Other" branch of the debugger with panels on the scene, the folders, the
 * clocks and the quality settings. Four of them derive from FactsPanel, whose OnDraw sets the
 * heading and the scrolling box and then calls their DrawRows; the quality panel draws itself,
 * because it has three boxes. Values are read in each pass and nothing is stored in between.
 * Labels with no value to show go to UnavailableRows, in their place among the others.
 */
using Engine.Orix.GUIExtensions;
using Stage;
using static Orix.Debugger.PanelParts;

namespace Engine.Orix.DebugGUIRun;

public partial class Information
{
    /// <summary>
    /// The first segment has to equal the Name of the Information panel, or the branch would hang
    /// elsewhere. A segment without a panel class gets a TemPathPanel.
    /// </summary>
    private const string OtherPath = "Information/Other";

    /// <summary>The open scene.</summary>
    public class Other_Scene() : FactsPanel("Scene", OtherPath, 1, "Scene")
    {
        protected override void DrawRows()
        {
            // Taken once, so that the rows below describe the same scene.
            var scene = Scenes.Current;
            Row("Scene Count:", Scenes.Loaded.Count);
            UnavailableRows("Scene Count In Build Settings:");
            Row("Active Scene Name:", scene.Name);
            Row("Active Scene Path:", scene.Path);
            Row("Active Scene Build Index:", scene.Index);
            UnavailableRows("Active Scene Is Dirty:");
            Row("Active Scene Is Loaded:", Scenes.Loaded.Contains(scene));
            Row("Active Scene Root Count:", scene.Roots.Count);
        }
    }

    /// <summary>The application's folders.</summary>
    public class Other_Path() : FactsPanel("Path", OtherPath, 1, "Path")
    {
        protected override void DrawRows()
        {
            Row("Data Path:", App.ContentFolder);
            Row("Persistent Data Path:", App.UserFolder);
            Row("Streaming Assets Path:", App.ShippedFolder);
            Row("Temporary Cache Path:", App.CacheFolder);
        }
    }

    /// <summary>The clocks.</summary>
    public class Other_Time() : FactsPanel("Time", OtherPath, 1, "Time")
    {
        protected override void DrawRows()
        {
            // The arms are tried in order, so 0 is caught as "Pause" before "< 1" can claim it. A
            // scale of 0.5 gives "Slower", 2 gives "Faster", and exactly 1 falls through to
            // "Normal".
            var pace = Clock.Scale switch
            {
                <= 0 => "Pause",
                < 1 => "Slower",
                > 1 => "Faster",
                _ => "Normal",
            };
            Row("Time Scale", $"{Clock.Scale} [{pace}]");
            Row("Realtime Since Startup", Clock.Real);
            // Subtracts the moment the scene was opened: opened at 12.5 with the clock at 20, it
            // shows 7.5.
            Row("Time Since Level Load", Clock.Now - Scenes.Current.OpenedAt);
            Row("Time", Clock.Now);
            Row("Fixed Time", Clock.FixedNow);
            Row("Unscaled Time", Clock.UnscaledNow);
            UnavailableRows("Fixed Unscaled Time");
            Row("Delta Time", Clock.Delta);
            Row("Fixed Delta Time", Clock.FixedDelta);
            Row("Unscaled Delta Time", Clock.UnscaledDelta);
            UnavailableRows("Fixed Unscaled Delta Time", "Smooth Delta Time");
            Row("Maximum Delta Time", (float)Clock.LongestFrame);
            UnavailableRows("Maximum Particle Delta Time");
            Row("Frame Count", Clock.Frame);
            Row("Rendered Frame Count", Counters.DrawnFrames);
            UnavailableRows("Capture Frame Rate");
            Row("In Fixed Time Step", false); // GUI passes come after the fixed steps.
        }
    }

    /// <summary>The quality settings, most of which mean nothing to a flat renderer.</summary>
    public class Other_Quality : DebuggerPanel
    {
        public override string Name => "Quality";
        public override string ParentPath => OtherPath;
        /// <summary>
        /// The same priority as the other panels of this branch, so it does not settle their order.
        /// </summary>
        public override int Priority => 1;

        public override void OnDraw()
        {
            base.OnDraw();
            // Stays open to the end of the method and so scrolls the three boxes as one. Each
            // inner scope has to close before the next heading, or that heading would land in its
            // box.
            using var view = new ScrollViewlScope(LayoutOption.Height(BoxHeight));
            using (new VerticalScope(XGUI.Skin.Box))
            {
                UnavailableRows(
                    "Active Color Space:",
                    "Desired Color Space:",
                    "Max Queued Frames:",
                    "Pixel Light Count:"
                );
                Row("Master Texture Limit:", Stage.Quality.TextureReduction);
                UnavailableRows("Anisotropic Filtering:");
                Row("Anti Aliasing:", Stage.Quality.AntiAliasing);
                UnavailableRows("Realtime Reflection Probes:", "Billboards Face Camera Position:");
            }

            // Written by hand in the form that FactsPanel gives its headings.
            XGUILayout.Label("<b>Shadows Information</b>");
            using (new VerticalScope(XGUI.Skin.Box))
                UnavailableRows(
                    "Shadow Resolution:",
                    "Shadow Quality:",
                    "Shadow Projection:",
                    "Shadow Distance:",
                    "Shadow Near Plane Offset:",
                    "Shadow Cascades:",
                    "Shadow Cascade 2 Split:",
                    "Shadow Cascade 4 Split:"
                );

            XGUILayout.Label("<b>Other Information</b>");
            using (new VerticalScope(XGUI.Skin.Box))
            {
                UnavailableRows("Blend Weights:");
                // The setting is a switch, so the count can only be 1 or 0.
                Row("VSync Count:", Stage.Quality.VerticalSync ? 1 : 0);
                UnavailableRows(
                    "LOD Bias:",
                    "Maximum LOD Level:",
                    "Particle Raycast Budget:",
                    "Async Upload Time Slice:",
                    "Async Upload Buffer Size:",
                    "Soft Particles:",
                    "Soft Vegetation:"
                );
            }
        }
    }

    /// <summary>The folders as a web build would name them.</summary>
    public class Other_WebPlayer() : FactsPanel("WebPlayer", OtherPath, 1, "Web Player")
    {
        protected override void DrawRows()
        {
            // These rows read the same App folders as the Path panel, whatever the platform.
            Row("DataPath:", App.ContentFolder);
            UnavailableRows("AbsoluteURL URL:");
            Row("TemporaryCachePath:", App.CacheFolder);
            Row("StreamingAssetsPath:", App.ShippedFolder);
        }
    }
}
