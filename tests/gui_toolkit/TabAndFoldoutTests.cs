/*
 * Checks tab views and foldouts by drawing them in a root of 300 by 300 and clicking at fixed
 * points. The callbacks store what was drawn or selected in locals, which the assertions read
 * after the clicks. The restart test runs one device several times, because the open state has to
 * outlive a run.
 */
namespace Orix.GuiToolkit.Tests;

public class TabAndFoldoutTests
{
    [Fact]
    public void A_tab_view_draws_the_clicked_tab_and_keeps_its_selection_in_range() =>
        Sandbox.Run(app =>
        {
            var (shown, changes) = (-1, new List<int>());
            var view = new TabView
            {
                Tabs = ["A", "B", "C"],
                DrawLayoutContent = tab => shown = tab,
                SelectIndexChanged = changes.Add,
            };
            TestWindow.ShowInRoot(app, () => view.DrawLayout());
            // Three tabs share a width of 300, so x = 250 falls in the third, index 2.
            app.Click(new Vector2(250, 12));
            Assert.Equal(2, shown);

            view.Tabs = ["A", "B"];
            // Shrinking to two tabs moves the selection from 2 to 1, and having none gives -1. The
            // step then draws the empty view, which must not fail.
            view.Tabs = [];
            app.Step();
            view.Tabs = ["A"];
            Assert.Equal([2, 1, -1, 0], changes);
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void A_header_stays_closed_after_a_restart()
    {
        using var device = new TestDevice();
        // Each run ends with a click that flips the header, so the next run must start the other
        // way round.
        foreach (var startsOpen in new[] { true, false, true })
        {
            device.Run(app =>
            {
                var isOpen = false;
                TestWindow.ShowInRoot(
                    app,
                    () =>
                    {
                        if (!(isOpen = FoldoutGroup.DrawHeader("Network")))
                            return;
                        // Contents are begun only under an open header, and each begin needs its
                        // end.
                        FoldoutGroup.BeginContents();
                        XGUILayout.Label("Inside");
                        FoldoutGroup.EndContents();
                    }
                );
                Assert.Equal(startsOpen, isOpen);
                app.Click(new Vector2(100, 12));
                Assert.Equal(!startsOpen, isOpen);
            });
        }
    }

    [Fact]
    public void A_foldout_takes_its_own_height_whatever_it_is_given() =>
        Sandbox.Run(app =>
        {
            var content = new Rect();
            var foldout = new FoldoutGroup
            {
                IsMinimalistic = true,
                GetContentHeight = () => 60,
                DrawContent = (rect, _) => content = rect,
            };
            TestWindow.ShowInRoot(app, () => foldout.DrawLayout(LayoutOption.Height(200)));
            // The requested height of 200 is ignored. The content starts below the 21 high header,
            // and its indent of 15 leaves 300 - 15 = 285 across.
            Assert.Equal(new Rect(15, 21, 285, 60), content);

            app.Click(new Vector2(100, 10));
            Assert.Equal(21, foldout.Position.Height);
        });
}
