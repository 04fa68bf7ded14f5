/*
 * Drives widgets with simulated pointer, wheel, touch and key input and checks which of them
 * react. The tests run on the Gallery screen, find widgets by name and observe them through
 * handlers, properties and the static events of UiEvents, which report input whether or not a
 * widget is under it. Two nested helpers stand in for real parts: Handle counts the clicks on a
 * widget that scrolls another one, and ScriptedTouches feeds queued touches to the event system.
 */
using System.Numerics;

namespace Stage.UI.Tests;

public class PointerTests
{
    [Fact]
    public void Button_clicks_only_when_released_on_it_while_it_may() =>
        Gallery.Run(app =>
        {
            var (button, at, clicks) = (app.Find<Button>("Save"), app.PositionOf("Save"), 0);
            button.Clicked += () => clicks++;
            button.Clicked += () => clicks += 10;

            app.Move(at);
            Assert.True(button.IsHovered);
            app.Press(at);
            Assert.True(button.IsPressed);
            app.Move(Vector2.Zero);
            Assert.False(button.IsPressed);
            app.Release(Vector2.Zero);
            Assert.Equal(0, clicks);

            app.Drag(at, at + new Vector2(30, 0));
            // One click runs both handlers, 1 + 10 = 11, so a handler that is lost or run twice
            // shows in the sum. Moving 30 units within the button does not spoil the click.
            Assert.Equal(11, clicks);

            button.AcceptsInput = false;
            app.Click(at);
            (button.AcceptsInput, UiEvents.Current!.Enabled) = (true, false);
            app.Click(at);
            Assert.Equal(11, clicks);
        });

    [Fact]
    public void Dialog_keeps_pointer_and_keyboard_from_the_screen_below_and_may_destroy_itself() =>
        Gallery.Run(app =>
        {
            app.TypeInto("Name", "a");
            var dialog = Gallery.OpenDialog();
            // The dialog is destroyed inside its own button's click, so dispatch must cope with
            // its target vanishing halfway.
            app.Find<Button>("Ok").Clicked += dialog.DestroyNow;
            app.Type("b");
            app.Click(app.PositionOf("Agree"));
            Assert.Equal(("a", false), (app.Find<TextInput>("Name").Text, app.Find<Toggle>("Agree").IsOn));

            // With the dialog on top, Tab lands on Ok and Enter clicks it, which uncovers Agree
            // again.
            app.PressKey(Key.Tab);
            app.PressKey(Key.Enter);
            app.Click("Agree");
            Assert.True(app.Find<Toggle>("Agree").IsOn);
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Slider_follows_the_pointer_and_a_progress_bar_does_not() =>
        Gallery.Run(app =>
        {
            app.Click("Volume");
            Assert.Equal(0.5f, app.Find<Slider>("Volume").Value, 3);
            app.Drag(app.PositionOf("Volume"), new Vector2(720, 0));
            Assert.Equal(1, app.Find<Slider>("Volume").Value);
            app.Click(app.PositionOf("Progress"));
            // A click in the middle would have set 0.5, as it did on the slider, so 0.65 shows
            // that the bar ignored it.
            Assert.Equal(0.65f, app.Find<Slider>("Progress").Value);
        });

    [Fact]
    public void Popup_list_chooses_by_pointer_or_keys_and_swallows_the_click_that_dismisses_it() =>
        Gallery.Run(app =>
        {
            var (list, chosen) = (app.Find<PopupList>("Region"), new List<string>());
            list.Selected += chosen.Add;

            app.Click(list);
            // The wheel scrolls the open list, so the bounds of item 8 are read only afterwards.
            // Space then reopens the list at the chosen item, and Up with Enter takes the one
            // above it.
            app.Wheel(list.ItemScreenBounds(0).Center, 5);
            app.Click(list.ItemScreenBounds(8).Center);
            app.PressKey(Key.Space);
            app.PressKey(Key.Up);
            app.PressKey(Key.Enter);
            app.Click(list);
            app.Click(app.PositionOf("Name"));

            Assert.Equal(["西北", "西南"], chosen);
            Assert.False(list.IsOpen || app.Find<TextInput>("Name").HasFocus);
        });

    [Fact]
    public void Scroll_view_moves_by_drag_wheel_and_code_and_a_drag_is_no_click() =>
        Gallery.Run(app =>
        {
            var (view, first, clicks) = (app.Find<ScrollView>("List"), app.PositionOf("First"), 0);
            app.Find<Button>("First").Clicked += () => clicks++;
            // A fraction of 1 is the top of the list and 0 the bottom.
            Assert.Equal(1, view.ScrollFraction.Y);

            app.Press(first);
            app.Move(first - new Vector2(0, 30));
            Assert.Equal(first.Y - 30, app.PositionOf("First").Y, 2);
            // The button moved up with the pointer, so the release is still over it; only the drag
            // rules out the click.
            app.Release(first - new Vector2(0, 30));
            Assert.Equal(0, clicks);

            app.Wheel(first, 50);
            Assert.Equal(0, view.ScrollFraction.Y);
            app.Click("Last");

            view.ScrollFraction = Vector2.One;
            Assert.Equal(first, app.PositionOf("First"));
        });

    [Fact]
    public void Handle_outside_a_scroll_view_scrolls_it_and_hears_clicks() =>
        Gallery.Run(app =>
        {
            var view = app.Find<ScrollView>("List");
            var handle = app.Find<Label>("Title").Owner.Add<Handle>(added => added.Target = view);
            app.Drag(app.PositionOf("Title"), app.PositionOf("Title") - new Vector2(0, 40));
            app.Click("Title");
            Assert.True(view.ScrollFraction.Y < 1);
            Assert.Equal(1, handle.Clicks);
        });

    [Fact]
    public void Global_notices_come_with_and_without_a_widget_and_survive_a_failing_listener() =>
        Gallery.Run(app =>
        {
            var seen = new List<string>();
            // A null target leaves the name empty, so notices away from widgets end in a space, as
            // in "down ".
            UiEvents.Pressed += (target, down) => seen.Add($"{(down ? "down" : "up")} {target?.Name}");
            UiEvents.Dragged += (_, delta) => seen.Add($"drag {delta.X} at {UiEvents.LastPosition.X}");
            UiEvents.Clicked += target => seen.Add($"click {target?.Name}");
            app.Find<Button>("Save").Clicked += () => throw new InvalidOperationException("broken listener");

            app.Click("Save");
            SceneObject.Find("Gallery(Clone)")!.Active = false;
            app.Click(Vector2.One);
            // A single frame carries the whole move of 40, and LastPosition already holds 50 when
            // Dragged fires. The drag ends in "up " with no click after it.
            app.Drag(new(10, 10), new(50, 10), frames: 1);

            Assert.Equal(
                ["down Save", "up Save", "click Save", "down ", "up ", "click ", "down ", "drag 40 at 50", "up "],
                seen
            );
            Assert.Contains("broken listener", Assert.Single(app.Errors));
        });

    [Fact]
    public void Touch_source_stands_in_for_the_touches_that_it_reports() =>
        Gallery.Run(app =>
        {
            var (toggle, source) = (app.Find<Toggle>("Agree"), new ScriptedTouches());
            UiEvents.Current!.TouchSource = source;
            // While the script is empty the source reports the real touch count, and ordinary
            // clicks still work.
            app.Click(toggle);
            Assert.True(toggle.IsOn);

            source.Script.Enqueue(new(7, app.PositionOf(toggle), default, TouchState.Pressed));
            source.Script.Enqueue(new(7, app.PositionOf(toggle), default, TouchState.Released));
            app.Step(2);
            Assert.False(toggle.IsOn);
        });

    private sealed class Handle : DragToScroll
    {
        public int Clicks;

        /// <summary>
        /// Counts the click and returns true in one expression, since the raised count is above 0.
        /// </summary>
        protected internal override bool OnClick() => ++Clicks > 0;
    }

    private sealed class ScriptedTouches : ITouchSource
    {
        public Queue<TouchPoint> Script { get; } = [];

        public int TouchCount => Script.Count > 0 ? 1 : Input.Touches.Count;

        /// <summary>
        /// Peeks, so the same touch can be read again until Update removes it. The index does not
        /// matter, because a script offers one touch at a time.
        /// </summary>
        public bool TryGetTouch(int index, out TouchPoint touch, out int tapCount)
        {
            tapCount = 1;
            return Script.TryPeek(out touch);
        }

        public void Attach() { }

        public void Detach() { }

        /// <summary>
        /// Drops one entry per update, so a press and a release queued together need two steps.
        /// </summary>
        public void Update() => Script.TryDequeue(out _);
    }
}
