/*
 * Checks which rows a list draws, where it puts them, and how it answers clicks, arrow keys and
 * drags. The private Show puts a list in a view of 300 by 500 and returns it, so a test can change
 * its properties and step the app to see the effect. Rows are 21 high; positions and scroll
 * offsets in the tests follow from that.
 */
namespace Orix.GuiToolkit.Tests;

public class ListViewTests
{
    // A height callback turns off the short cut for equal rows, so each case holds the two ways to the same answers.
    public static TheoryData<bool> BothWalks => [false, true];

    [Theory]
    [MemberData(nameof(BothWalks))]
    public void Only_the_rows_in_sight_and_the_selected_one_are_drawn(bool measured) =>
        Sandbox.Run(app =>
        {
            var drawn = new SortedDictionary<int, Rect>();
            var list = Show(app, 100_000, measured, drawn);
            // 500 / 21 is about 23.8, so 24 rows are at least partly visible. The bar takes 12 of
            // the width, which leaves 288.
            Assert.Equal(Enumerable.Range(0, 24), drawn.Keys);
            Assert.Equal(new Rect(0, 21, 288, 21), drawn[1]);

            // The space goes above a row, so row i starts at 25 * i + 4; row 3 is at 79.
            list.ElementSpace = 4;
            list.MoveToTop(50_000);
            foreach (var selected in new[] { 3, 70_000 })
            {
                list.SelectIndex = selected;
                app.Step(2);
                // The range begins one row above the top one and has 21 rows, for a view that
                // holds 500 / 25 = 20. The selected row is drawn too, although it is far outside.
                Assert.Equal(Enumerable.Range(49_999, 21).Append(selected).Order(), drawn.Keys);
                Assert.Equal(selected * 25 + 4, drawn[selected].Y);
            }

            list.Rows = 5;
            app.Step(2);
            // Five rows need only 125, so the bar disappears and the rows regain the full width.
            Assert.Equal(300, drawn[4].Width);
        });

    [Fact]
    public void Clicks_select_and_report() =>
        Sandbox.Run(app =>
        {
            var (list, heard) = (Show(app, 100), new List<string>());
            list.OnSelectChanged = i => heard.Add($"select {i}");
            list.OnItemClick = i => heard.Add($"click {i}");
            list.OnItemDoubleClick = i => heard.Add($"double {i}");
            list.OnItemContextClick = i => heard.Add($"menu {i}");

            app.Click(new Vector2(50, 30));
            app.Click(new Vector2(50, 50), clickCount: 2);
            foreach (var kind in new[] { InputKind.PointerDown, InputKind.PointerUp })
                app.Send(new InputEvent(kind) { Position = new(50, 50), Button = PointerButton.Secondary });
            // This point lies below the list, which ends at 500, so nothing is heard. The double
            // click before it reported no plain click.
            app.Click(new Vector2(50, 510));
            Assert.Equal(["select 1", "click 1", "select 2", "double 2", "menu 2"], heard);
        });

    [Theory]
    [MemberData(nameof(BothWalks))]
    public void Arrows_move_the_selection_and_keep_it_in_sight_until_a_click_elsewhere(bool measured) =>
        Sandbox.Run(app =>
        {
            var list = Show(app, 25, measured);
            app.Click(new Vector2(50, 22 * 21 + 5));
            for (var i = 0; i < 4; i++)
                app.PressKey(Key.Down);
            // Four steps down from row 22 stop at the last row, 24. The scroll ends at its limit,
            // 25 * 21 - 500 = 25.
            Assert.Equal((24, 25f), (list.SelectIndex, list.ScrollPos.Y));

            list.SelectIndex = 2;
            app.PressKey(Key.Up);
            // Row 1 starts at 21, above the scroll position of 25, so the list scrolls back just
            // far enough to show it.
            Assert.Equal((1, 21f), (list.SelectIndex, list.ScrollPos.Y));

            app.Click(new Vector2(500, 50));
            app.PressKey(Key.Up);
            Assert.Equal(1, list.SelectIndex);
        });

    [Fact]
    public void A_press_that_the_owner_frees_drags_the_rows_with_the_finger() =>
        Sandbox.Run(app =>
        {
            var list = Show(app, 100);
            // Returning false leaves the press to the list's scrolling, so the drag moves the rows
            // by 400 - 240 = 160 and selects nothing.
            list.OnItemCustomEvent = (_, _) => false;
            app.Drag(new(50, 400), new(50, 240));
            Assert.Equal((160f, -1), (list.ScrollPos.Y, list.SelectIndex));
        });

    [Fact]
    public void The_controls_after_a_list_keep_their_places_in_the_frame_in_which_it_starts_to_scroll() =>
        Sandbox.Run(app =>
        {
            var (list, after) = (new ListView(), new Rect());
            TestWindow.ShowInRoot(
                app,
                () =>
                {
                    list.DrawLayout(LayoutOption.Height(100));
                    after = TestWindow.Cell();
                }
            );
            // The list goes from empty to overflowing within its fixed height of 100, and a single
            // step has to leave the cell below it in place.
            list.Rows = 50;
            app.Step();
            Assert.Equal(new Rect(0, 100, 300, 21), after);
        });

    private static ListView Show(TestApp app, int rows, bool measured = false, IDictionary<int, Rect>? drawn = null)
    {
        var list = new ListView { Rows = rows, OnGetElementHeight = measured ? _ => 21 : null };
        // Add throws on a key that is already there, so a row drawn twice in one pass would fail
        // the test. This is why the callback clears drawn first.
        list.OnDrawItem = (rect, index, _, _) => drawn?.Add(index, rect);
        TestWindow.Show(
            app,
            () =>
            {
                drawn?.Clear();
                list.Draw(new Rect(0, 0, 300, 500));
            }
        );
        return list;
    }
}
