/*
 * Adds a panel below Information that prints the state of the current UiEvents as text, read anew
 * in each pass.
 */
using Engine.Orix.GUIExtensions;
using Orix.Debugger;
using Stage;
using Stage.UI;

namespace Engine.Orix.DebugGUIRun;

public partial class Information
{
    /// <summary>What the widgets' event system sees. It takes the door's mask away, so that there is something to see.</summary>
    public class EventSystemDebug : DebuggerPanel
    {
        public override string Name => "EventSystem";
        public override string ParentPath => "Information";
        public override int Priority => 1;

        public override void OnEnter()
        {
            base.OnEnter();
            // Switched off, not destroyed: the door's hide step takes the debugger's first child
            // as the mask and removes the WidgetRoot along with it. The path spells out scene
            // object names, so renaming one breaks the lookup; where nothing is found, the
            // assignment is skipped.
            SceneObject.Find("DzCmd(Clone)/DzDoor/Debugger/Mask")?.Active = false;
        }

        public override void OnDraw()
        {
            base.OnDraw();
            using var view = new ScrollViewlScope(LayoutOption.Height(PanelParts.BoxHeight));
            XGUI.BeginColor(PanelParts.Yellow);
            XGUILayout.Label(Describe(UiEvents.Current), LayoutOption.ExpandWidth(), LayoutOption.ExpandHeight());
            XGUI.EndColor();
        }

        /// <summary>
        /// Without an event system the label is empty. With nothing hovered or focused, that row
        /// ends after its colon.
        /// </summary>
        private static string Describe(UiEvents? events) =>
            events is null
                ? ""
                : $"""
                    Owner: {events.Owner.Path}
                    Enabled: {events.Enabled}
                    PointersDown: {events.PointersDown}
                    LastPosition: {UiEvents.LastPosition}
                    Hovered: {events.Hovered?.Owner.Path}
                    Focused: {UiEvents.Focused?.Owner.Path}
                    TouchSource: {events.TouchSource}
                    """;
    }
}
