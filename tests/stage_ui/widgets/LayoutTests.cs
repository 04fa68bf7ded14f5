/*
 * Checks where widgets end up, how large they are, and what is drawn or touched there, on a
 * sandboxed screen of 720 by 1280 unless a test sets another. Tests either spawn a small JSON
 * template under a new WidgetRoot through Spawn, or use the ready-made Gallery screen. They step
 * the app, arrange directly or take a screenshot before they read results, because a change to a
 * widget has to be laid out first.
 */
using System.Numerics;
using Orix.Testing;
using SkiaSharp;

namespace Stage.UI.Tests;

public class LayoutTests
{
    /// <summary>
    /// The design measures 720 by 1280. Expand takes the smaller ratio: 360 by 800 gives 0.5 and
    /// 0.625, so the root becomes 720 by 1600. FitWidth and FitHeight follow one side only, as in
    /// 800 / 1280 = 0.625 and 360 / 0.625 = 576.
    /// </summary>
    [Theory]
    [InlineData(Scaling.Expand, 1440, 1280, 1440, 1280)]
    [InlineData(Scaling.Expand, 360, 800, 720, 1600)]
    [InlineData(Scaling.FitWidth, 1440, 1280, 720, 640)]
    [InlineData(Scaling.FitHeight, 360, 800, 576, 1280)]
    public void Root_scales_its_design_to_the_screen(Scaling scaling, int width, int height, float x, float y) =>
        Sandbox.Run(app =>
        {
            app.Host.Surface = new(width, height);
            Assert.Equal(new Vector2(x, y), new SceneObject().Add<WidgetRoot>(root => root.Scaling = scaling).Size);
        });

    /// <summary>
    /// The parent is centered and spans x 160 to 560 and y 440 to 840. Margins run left, top,
    /// right, bottom, so the width is 400 - 1 - 3 = 396. The offset row gives 560 - 5 - 100 = 455.
    /// ScreenAnchor goes by the screen, not the parent: 720 - 100 = 620. Rotation runs
    /// counterclockwise, so the turned box rises from its pivot at (360, 640) to y 540.
    /// </summary>
    [Theory]
    [InlineData(""" "Widget": { "margin": [1, 2, 3, 4] } """, 161, 442, 396, 394)]
    [InlineData(
        """ "Widget": { "size": [100, 50], "anchor": "BottomRight", "offset": [-5, -5] } """,
        455,
        785,
        100,
        50
    )]
    [InlineData(""" "Widget": { "size": [100, 50], "anchor": "Top", "pivot": "Bottom" } """, 310, 390, 100, 50)]
    [InlineData(""" "Widget": { "size": [100, 50] }, "ScreenAnchor": { "side": "TopRight" } """, 620, 0, 100, 50)]
    [InlineData(""" "Widget": { "size": [100, 50], "pivot": "TopLeft" }, "rotation": 90 """, 360, 540, 50, 100)]
    [InlineData(""" "Widget": { "size": [100, 50] }, "scale": 2, "position": [10, 20] """, 270, 610, 200, 100)]
    public void Widget_takes_its_place_in_the_parent(string json, float x, float y, float width, float height) =>
        Sandbox.Run(app =>
        {
            Spawn($$"""{ "Widget": { "size": [400, 400] }, "children": [{ "name": "It", {{json}} }] }""");
            app.Step();
            var bounds = app.Find<Widget>("It").ScreenBounds;
            Assert.True(Vector2.Distance(new(x, y), bounds.Position) < 0.01f, bounds.ToString());
            Assert.True(Vector2.Distance(new(width, height), bounds.Size) < 0.01f, bounds.ToString());
        });

    /// <summary>
    /// Last belongs at 100 + 20 = 120 in the table and in the second cell, at 200, in the grid. A
    /// place kept for the hidden child would push it to 140 or beyond, and to 400.
    /// </summary>
    [Theory]
    [InlineData(""" "Table": { "columns": 0, "spacing": [20, 0] } """, 120, 600)]
    [InlineData(""" "Grid": { "columns": 0, "cellSize": [200, 40], "align": "TopLeft" } """, 200, 200)]
    public void Hidden_children_leave_no_gap(string arrangement, float x, float width) =>
        Sandbox.Run(app =>
        {
            var row = Spawn(
                $$"""
                { {{arrangement}}, "children": [
                  { "Button": { "size": [100, 40] } }, { "name": "Gone", "Button": {} }, { "name": "Last", "Button": {} }] }
                """
            );
            // All three children are laid out first, so ArrangeNow has to close a gap that exists,
            // without waiting for another frame.
            app.Step();
            row.FindChild("Gone")!.Active = false;
            row.Get<Arrangement>()!.ArrangeNow();
            var last = app.Find<Button>("Last").Bounds;
            Assert.Equal((x, width), (last.X, last.Width));
        });

    [Fact]
    public void Card_grows_with_its_text() =>
        Gallery.Run(app =>
        {
            var (card, prose) = (app.Find<Panel>("Card"), app.Find<Label>("Prose"));
            var rest = card.Bounds.Height - prose.Bounds.Height;
            var before = prose.Bounds.Height;
            prose.Text += prose.Text;
            app.Step();
            Assert.True(prose.Bounds.Height > before);
            Assert.Equal(rest, card.Bounds.Height - prose.Bounds.Height);
        });

    [Fact]
    public void Panel_fades_and_clips_what_is_seen_and_what_is_touched() =>
        Sandbox.Run(app =>
        {
            var panel = Spawn(
                    """
                    { "Panel": { "size": [100, 100], "clips": true, "alpha": 0.5 },
                      "children": [{ "Picture": { "size": [300, 300], "color": "#FF0000" } }] }
                    """
                )
                .Get<Panel>()!;
            // The picture spans x 210 to 510 but the panel only 310 to 410, so x 260 is on the
            // picture and clipped away. Red at half alpha over black comes to about 128.
            using var shot = app.Screenshot();
            Assert.InRange(shot.GetPixel(360, 640).Red, 126, 130);
            Assert.Equal(SKColors.Black, shot.GetPixel(260, 640));
            Assert.NotNull(WidgetRoot.WidgetAt(new(360, 640)));
            Assert.Null(WidgetRoot.WidgetAt(new(260, 640)));

            panel.Alpha = 0;
            Assert.Null(WidgetRoot.WidgetAt(new(360, 640)));
        });

    [Fact]
    public void Atlas_picture_shows_its_sprite_at_native_size_and_outlives_the_atlas() =>
        Sandbox.Run(app =>
        {
            var texture = new Texture(40, 20);
            texture.SetPixels([.. Enumerable.Range(0, 800).Select(i => i % 40 < 10 ? Color.Red : Color.Green)]);
            var picture = Spawn("""{ "AtlasPicture": { "spriteName": "green" } }""").Get<AtlasPicture>()!;
            picture.Atlas = new Atlas(texture);
            picture.Atlas.Add("green", new Rect(10, 0, 30, 20));
            picture.UseNativeSize();
            // The sprite covers x 345 to 375. If the whole texture were squeezed into that width,
            // its red quarter would reach past x 352, so green at 348 shows that only the sprite's
            // part is drawn.
            Assert.Equal(SKColors.Lime, app.Screenshot().GetPixel(348, 640));
            Assert.Equal(new Vector2(30, 20), picture.Bounds.Size);

            picture.Atlas.DestroyNow();
            Assert.Equal(SKColors.Black, app.Screenshot().GetPixel(360, 640));
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Still_screen_allocates_nothing_and_lays_no_text_out_again() =>
        Gallery.Run(app =>
        {
            Spawn(
                """
                { "Picture": { "look": "Toast", "fit": "Both", "anchor": "Top" }, "Table": { "padding": 20 },
                  "children": [{ "Label": { "text": "A toast is as large as its text" } }] }
                """
            );
            app.TypeInto("Name", "Ada");
            app.Advance(2);
            // The list and the first sum are made before the byte count is read, so their own
            // allocations stay out of it. The count covers this thread only.
            var labels = LiveObjects.OfType<Label>().ToList();
            var layouts = labels.Sum(label => label.LayoutCount);

            var before = GC.GetAllocatedBytesForCurrentThread();
            app.Step(100);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(layouts, labels.Sum(label => label.LayoutCount));
        });

    private static SceneObject Spawn(string json) =>
        TestTemplates.Parse(json).Spawn(new SceneObject("Root").Add<WidgetRoot>().Owner);
}
