/*
 * Gives the debugger its Information tab and, in FactsPanel, a base for panels that are a heading
 * over rows. A derived panel passes its name, parent path, priority and heading to the base and
 * writes DrawRows, which OnDraw calls inside the box. The derived classes keep an empty parameter
 * list, since a panel needs a parameterless constructor to be added. Inside this class the names
 * System and Screen mean the nested panels, so a full name from the System namespace needs
 * global:: in front.
 */
using Engine.Orix.GUIExtensions;
using Orix.Debugger;
using Stage;
using static Orix.Debugger.PanelParts;

namespace Engine.Orix.DebugGUIRun;

/// <summary>Read-only facts about the device and the application, asked afresh in every pass.</summary>
public partial class Information : DebuggerPanel
{
    public override string Name => "Information";
    public override int Priority => 90;

    /// <summary>A heading over a scrolling box of rows.</summary>
    public abstract class FactsPanel(string name, string parentPath, int priority, string heading) : DebuggerPanel
    {
        public override string Name => name;
        public override string ParentPath => parentPath;
        public override int Priority => priority;

        public override void OnDraw()
        {
            base.OnDraw();
            XGUILayout.Label($"<b>{heading} Information</b>");
            // Open until OnDraw returns, so that the rows from DrawRows land in the box.
            using var box = new ScrollViewlScope(XGUI.Skin.Box, LayoutOption.Height(BoxHeight));
            DrawRows();
        }

        protected abstract void DrawRows();
    }

    /// <summary>The machine.</summary>
    public class System() : FactsPanel("System", "Information", 3, "System")
    {
        protected override void DrawRows()
        {
            var (facts, power) = (Device.Facts, Device.Power);
            Row("deviceUniqueIdentifier:", facts.Id);
            Row("deviceName:", facts.Name);
            // Any platform other than these two counts as a desktop, the web included.
            Row("deviceType:", facts.Platform is PlatformKind.Android or PlatformKind.IOS ? "Handheld" : "Desktop");
            Row("deviceModel:", facts.Model);
            Row("graphicsDeviceVersion:", facts.Graphics);
            Row("processorType:", facts.Processor);
            Row("processorCount:", Environment.ProcessorCount);
            // Null stands for an unknown frequency, so that no bare "MHz" is printed.
            Row("processorFrequency:", facts.ProcessorMegahertz is { } megahertz ? $"{megahertz} MHz" : null);
            // A size of 0 or less is taken as unknown.
            Row("systemMemorySize:", facts.MemoryMegabytes > 0 ? $"{facts.MemoryMegabytes} MB" : null);
            Row("operatingSystemFamily:", facts.Platform);
            Row("operatingSystem:", facts.OperatingSystem);
            Row("batteryStatus:", power.Status);
            // The level is a fraction: 0.85 is shown as 85 percent, and 0 still as 0 percent. A
            // negative level fails the pattern and gives "Useless".
            Row("batteryLevel:", power.BatteryLevel is >= 0 and var level ? $"{level:P0}" : "Useless");
            Row("supportsAudio:", facts.HasSoundOutput);
            UnavailableRows(
                "supportsLocationService:",
                "supportsAccelerometer:",
                "supportsGyroscope:",
                "supportsVibration:"
            );
        }
    }

    /// <summary>The screen and the surface on it.</summary>
    public class Screen() : FactsPanel("Screen", "Information", 2, "Screen")
    {
        protected override void DrawRows()
        {
            Row("Current Resolution:", Device.Facts.ScreenMode is { } mode ? Describe(mode) : null);
            Row("Screen Width:", $"{Display.Width} px");
            Row("Screen Height:", $"{Display.Height} px");
            UnavailableRows("Screen DPI:");
            Row("Screen Orientation:", Display.IsPortrait ? "Portrait" : "Landscape");
            Row("Full Screen:", Display.IsFullScreen);
            Row("Sleep Timeout:", Display.KeepAwake ? "Never Sleep" : "System Setting");
            // Stage neither hides nor confines the pointer.
            Row("Cursor Visible:", true);
            Row("Cursor Lock State:", "None");
            UnavailableRows(
                "Auto Landscape Left:",
                "Auto Landscape Right:",
                "Auto Portrait:",
                "Auto Portrait Upside Down:"
            );
            Row("Supported Resolutions:", string.Join("; ", Device.Facts.SupportedScreenModes.Select(Describe)));
        }

        /// <summary>
        /// A mode of 1920 by 1080 at 59.94 gives "1920 x 1080 @ 59.94Hz", and a rate of 60 gives "@
        /// 60Hz" without decimals. A rate of 0 or less leaves the suffix out.
        /// </summary>
        private static string Describe(ScreenMode mode) =>
            $"{mode.Width} x {mode.Height}" + (mode.RefreshRate > 0 ? $" @ {mode.RefreshRate:0.##}Hz" : "");
    }
}
