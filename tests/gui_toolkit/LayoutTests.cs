/*
 * Checks where the automatic layout puts controls and how it copes with scrolling, wrapping,
 * changing content, broken passes and warm frames. A test shows a draw callback that stores
 * rectangles in captured variables, changes other captured variables, steps the app and compares.
 * With ShowInRoot the content lies in a scrolling area of 300 by 300, whose bar takes 12 of the
 * width when the content is too high.
 */
using SkiaSharp;
using static Engine.Orix.GUIExtensions.LayoutOption;
using static Orix.GuiToolkit.Tests.TestWindow;

namespace Orix.GuiToolkit.Tests;

public class LayoutTests
{
    /// <summary>
    /// Free width is split evenly, and what a capped child cannot take goes to the others. With
    /// caps of 40 and 110 the even share is 100, so the first gets 40; the other two would get 130,
    /// so the second stops at 110 and the last takes 150. An offset comes on top of the share and
    /// out of the neighbour's: 100 + 20 and 80. A fixed width wins over expanding, and a minimum
    /// over a smaller maximum.
    /// </summary>
    [Fact]
    public void A_row_shares_its_free_width_within_each_childs_limits() =>
        Sandbox.Run(app =>
        {
            (LayoutOption[][] Children, float[] Widths)[] cases =
            [
                (
                    [
                        [Width(100)],
                        [],
                        [],
                    ],
                    [100, 100, 100]
                ),
                (
                    [
                        [Width(100)],
                        [MaxWidth(40)],
                        [],
                    ],
                    [100, 40, 160]
                ),
                (
                    [
                        [MaxWidth(40)],
                        [MaxWidth(110)],
                        [],
                    ],
                    [40, 110, 150]
                ),
                (
                    [
                        [MaxWidth(50)],
                        [MaxWidth(50)],
                    ],
                    [50, 50]
                ),
                (
                    [
                        [Width(400)],
                        [],
                        [MinWidth(10)],
                    ],
                    [400, 0, 10]
                ),
                (
                    [
                        [Width(120), ExpandWidth()],
                        [MinWidth(30), MaxWidth(20)],
                    ],
                    [120, 30]
                ),
                (
                    [
                        [Width(100)],
                        [WidthOffset(20)],
                        [],
                    ],
                    [100, 120, 80]
                ),
            ];
            // The callback reads children when it runs, so assigning another case and stepping
            // once lays out that case.
            var (children, rects) = (cases[0].Children, Array.Empty<Rect>());
            ShowInRoot(
                app,
                () =>
                {
                    using var row = new HorizontalScope();
                    rects = [.. children.Select(options => Cell(options))];
                }
            );
            foreach (var (given, widths) in cases)
            {
                children = given;
                app.Step();
                Assert.Equal(widths, rects.Select(rect => rect.Width));
                // The last child starts where the widths before it end, so no gaps creep in.
                Assert.Equal(widths[..^1].Sum(), rects[^1].X);
            }
        });

    [Fact]
    public void A_column_applies_margins_padding_spaces_and_stretch_to_nested_groups() =>
        Sandbox.Run(app =>
        {
            var (box, spaced) = (
                new ControlStyle { Padding = new(5), Margin = new(3) },
                new ControlStyle { Margin = new(2) }
            );
            var rects = new Rect[6];
            ShowInRoot(
                app,
                () =>
                {
                    // The margin of 2 insets this control on both sides: x is 2 and the width 300
                    // - 4 = 296. It ends at 52.
                    rects[0] = XGUILayout.GetRect(spaced, MinHeight(50));
                    XGUILayout.Space(10);
                    // The box starts at 52 + 10 + 3 = 65, from the end above, the space and its
                    // own margin.
                    using (new VerticalScope(box))
                    {
                        // The padding of 5 sets the place, 65 + 5 = 70, and the control's smaller
                        // margin of 2 adds nothing to it.
                        rects[1] = XGUILayout.GetRect(spaced);
                        using var row = new HorizontalScope();
                        XGUILayout.Space(10);
                        // Inside a row the space runs sideways: 8 + 10 + 2 = 20. Downwards only
                        // the margin of 2 separates it from the control above, 91 + 2 = 93.
                        rects[2] = XGUILayout.GetRect(spaced, Width(80));
                    }
                    // The box has just closed, so the last rectangle is that of the whole group.
                    // Its height is 54, from 65 to the row's end at 114 plus the padding of 5.
                    rects[3] = XGUI.LastControlRect;
                    // Without a wide mode the four parts take two rows, 44 high. The empty style
                    // has no margin, so the field touches the box at 119.
                    XGUILayout.Vector4Field("", default, wideMode: false, ControlStyle.Empty);
                    rects[4] = XGUI.LastControlRect;
                    // The stretching cell takes what is left of the height, 300 - 163 = 137.
                    rects[5] = Cell(ExpandHeight());
                }
            );

            Rect[] expected =
            [
                new(2, 2, 296, 50),
                new(8, 70, 284, 21),
                new(20, 93, 80, 21),
                new(3, 65, 294, 54),
                new(0, 119, 300, 44),
                new(0, 163, 300, 137),
            ];
            Assert.Equal(expected, rects);
        });

    [Fact]
    public void Overflowing_content_makes_room_for_the_bar_and_follows_the_finger() =>
        Sandbox.Run(app =>
        {
            var (height, wide, pinned, top) = (100f, new Rect(), new Rect(), 0f);
            ShowInRoot(
                app,
                () =>
                {
                    using (new HorizontalScope())
                    {
                        wide = Cell();
                        using var column = new VerticalScope(Width(60));
                        pinned = Cell();
                    }
                    // The position on screen moves with the scrolling, unlike the rectangle within
                    // the content.
                    top = GuiPass.ToScreen(wide).Y;
                    using var fitting = new ScrollViewlScope(Height(height));
                }
            );
            Assert.Equal((240, 240), (wide.Width, pinned.X));

            // The content is now 21 + 500 high and exceeds 300. The bar takes 12 from the flexible
            // cell, 300 - 60 - 12 = 228, and the fixed column keeps its 60.
            height = 500;
            app.Step();
            Assert.Equal((228, 228), (wide.Width, pinned.X));

            // The drag starts in an inner view that has nothing to scroll.
            app.Drag(new(100, 200), new(100, 120));
            // The finger moves up by 80. The inner view cannot use the drag, so the root scrolls
            // by that much.
            Assert.Equal(-80, top);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_label_wraps_to_its_own_width_with_or_without_a_root(bool inRoot) =>
        Sandbox.Run(app =>
        {
            var (width, rect) = (120f, new Rect());
            Action<TestApp, Action> show = inRoot ? ShowInRoot : Show;
            show(
                app,
                () =>
                {
                    using var row = new HorizontalScope();
                    XGUILayout.Label("one two three four five six seven", Width(width));
                    rect = XGUI.LastControlRect;
                }
            );
            // Rect is a struct, so this copy keeps the first layout while the callback overwrites
            // rect.
            var narrow = rect;
            width = 280;
            app.Step(2);

            Assert.Equal((120, 280), (narrow.Width, rect.Width));
            Assert.True(narrow.Height > 1.5 * rect.Height);
            Assert.True(rect.X < 5);
        });

    [Fact]
    public void A_window_may_switch_to_other_content_in_the_middle_of_a_click() =>
        Sandbox.Run(app =>
        {
            var (tab, inner) = (0, new Rect());
            ShowInRoot(
                app,
                () =>
                {
                    // A click changes tab in the middle of a pass, so the code below draws other
                    // groups and controls than the pass before it did.
                    tab = XGUILayout.Toolbar(tab, ["Scrolling", "Plain", "Field"]);
                    if (tab == 0)
                        XGUILayout.BeginScrollView(default(Vector2), Height(30));
                    else if (tab == 1)
                        XGUILayout.BeginVertical(Height(30));
                    else
                        XGUILayout.IntField("Number", 1);
                    inner = Cell(Height(100));
                    // EndVertical closes the scroll view as well as the plain group; the third tab
                    // opened neither.
                    if (tab < 2)
                        XGUILayout.EndVertical();
                }
            );
            Assert.Equal(288, inner.Width);

            // The three tabs share 300, so x 150, 250 and 50 pick the second, third and first.
            // Only the first has a scroll view, 30 high around a cell of 100, and so loses 12 to
            // the bar.
            foreach (var (x, width) in new[] { (150, 300), (250, 300), (50, 288) })
            {
                app.Click(new Vector2(x, 12));
                Assert.Equal(width, inner.Width);
            }
            Assert.Empty(app.Errors);
        });

    [Theory]
    [InlineData("throw", "InvalidOperationException: ManualHandleControl failed to draw: broken")]
    [InlineData("unclosed", "InvalidOperationException: GUI stack error, scope type not match")]
    [InlineData("exit", null)]
    public void The_frame_after_a_broken_pass_is_sound(string fault, string? error) =>
        Sandbox.Run(app =>
        {
            var (isBroken, startedClean, rect) = (true, false, new Rect());
            var control = new ManualHandleControl();
            // The thrown error comes back wrapped with the control's name, whereas ExitGUI ends
            // the pass without an error.
            control.DrawCallback = _ =>
            {
                if (isBroken && fault == "throw")
                    throw new FormatException("broken");
                if (isBroken && fault == "exit")
                    XGUIUtility.ExitGUI();
            };
            Show(
                app,
                () =>
                {
                    startedClean = XGUILayout.IsPrimitiveGUI;
                    XGUILayout.BeginLayout(new Rect(10, 10, 200, 200));
                    using (new HorizontalScope())
                        rect = control.DrawLayout();
                    // This group is left open on purpose. The passes that throw or exit do not get
                    // here, or they would log a second kind of error.
                    if (isBroken)
                        XGUILayout.BeginHorizontal();
                    XGUILayout.EndLayout();
                }
            );
            // A fault may repeat on several passes, so equal messages count once; two different
            // ones would make SingleOrDefault throw.
            Assert.Equal(error, app.Errors.Distinct().SingleOrDefault());

            var logged = app.Errors.Count();
            isBroken = false;
            app.Step();
            // A sound pass starts with no layout left open, puts the control at the corner of its
            // area again and logs nothing more.
            Assert.Equal((true, new Rect(10, 10, 200, 21), logged), (startedClean, rect, app.Errors.Count()));
        });

    [Fact]
    public void A_drag_that_starts_on_a_list_row_scrolls_the_group_around_the_list() =>
        Sandbox.Run(app =>
        {
            var (list, top) = (new ListView { Rows = 20 }, 0f);
            ShowInRoot(app, () => top = GuiPass.ToScreen(list.DrawLayout()).Y);
            app.Drag(new(100, 200), new(100, 120));
            // The list is drawn at its full height of 20 * 21 = 420, so the root scrolls and not
            // the list. The press at y 200 still selects row 9, which spans 189 to 210.
            Assert.Equal((9, -80), (list.SelectIndex, top));
        });

    [Fact]
    public void A_thousand_warm_controls_allocate_nothing() =>
        Sandbox.Run(app =>
        {
            app.Host.Canvas = new SKCanvas(new SKBitmap(Display.Width, Display.Height));
            var list = new ListView { Rows = 1000, OnDrawItem = (rect, _, _, _) => XGUI.Label(rect, "Row") };
            // The array is made once out here, since making it in the callback would allocate on
            // every pass.
            string[] choices = ["One", "Two"];
            ShowInRoot(
                app,
                () =>
                {
                    list.DrawLayout(Height(100));
                    // Each round draws eight controls, the header and the seven in the row, so 125
                    // rounds make the thousand.
                    for (var i = 0; i < 125; i++)
                    {
                        FoldoutGroup.DrawHeader("Header");
                        using var row = new HorizontalScope(XGUI.Skin.Box);
                        XGUILayout.Label("Label");
                        XGUILayout.Button("Button", Width(60));
                        XGUILayout.Toggle("Toggle", true);
                        XGUILayout.Text("Text");
                        XGUILayout.Toolbar(0, choices);
                        XGUILayout.SelectionGrid(1, choices, 1);
                        XGUILayout.Vector3Field("", new Vector3(i, 0.5f, 2));
                    }
                }
            );

            // A stretch spans a sweep of the text cache. The first ones warm up, and the runtime may allocate as it recompiles.
            Assert.Contains(
                0,
                Enumerable
                    .Range(0, 10)
                    .Select(_ =>
                    {
                        // The counter covers this thread alone, so work on other threads does not
                        // disturb the result.
                        var before = GC.GetAllocatedBytesForCurrentThread();
                        app.Step(30);
                        return GC.GetAllocatedBytesForCurrentThread() - before;
                    })
            );
        });
}
