/*
 * Checks the state that XGUI and XGUIUtility keep between calls: nested groups, change listeners,
 * the skin, cached textures, passed arguments and pooled lists. That state is reached through
 * static members, so the tests that touch it run inside Sandbox.Run. An End call closes the
 * innermost open group of its kind, so the order of calls decides what each assertion sees.
 * Wrapping matches depends on its arguments alone and needs no sandbox.
 */
namespace Orix.GuiToolkit.Tests;

public class StateTests
{
    [Fact]
    public void Checks_groups_and_colours_nest_and_survive_an_extra_end() =>
        Sandbox.Run(app =>
        {
            XGUI.BeginChangeCheck();
            XGUI.BeginChangeCheck();
            XGUI.Changed = true;
            Assert.True(XGUI.EndChangeCheck());
            // A new check starts at false although the outer one has already seen a change. The
            // tuple below is evaluated from left to right: its first value closes this check, its
            // second the outer one.
            XGUI.BeginChangeCheck();
            Assert.Equal((false, true), (XGUI.EndChangeCheck(), XGUI.EndChangeCheck()));

            // An inner scope that disables nothing must not enable what the outer scope disabled.
            using (new XGUI.DisabledScope(true))
            using (new XGUI.DisabledScope(false))
                Assert.False(XGUI.Enabled);
            XGUI.BeginContentColor(Color.Red);
            XGUI.BeginColor(Color.Blue);
            XGUI.EndContentColor();
            // No content colour is open any more. The extra end must leave white in place and must
            // not close the blue group, which nests separately.
            XGUI.EndContentColor();
            XGUI.EndDisabledGroup();
            Assert.Equal((true, Color.White, Color.Blue), (XGUI.Enabled, XGUI.ContentColor, XGUI.Color));
            Assert.Empty(app.Errors);

            // With nothing open, these two ends still return a value but log an error each, unlike
            // the extra ends above.
            Assert.Equal((true, false), (XGUI.EndChangeCheck(), XGUI.EndDataWillChangeListerner()));
            Assert.Equal(2, app.Errors.Count());
        });

    [Fact]
    public void A_notification_goes_outwards_past_a_failing_listener_until_one_keeps_it() =>
        Sandbox.Run(app =>
        {
            var heard = new List<string>();
            XGUI.BeginDataWillChangeListerner(() => heard.Add("outer"), true);
            XGUI.BeginDataWillChangeListerner(() => heard.Add("middle"), false);
            // The innermost listener is asked first. Its exception is logged and the notification
            // goes on to "middle", whose false stops it before "outer".
            XGUI.BeginDataWillChangeListerner(() => throw new FormatException(), true);
            XGUI.NotifyDataWillChange();

            Assert.Equal(["middle"], heard);
            Assert.Single(app.Errors);
            // Ends run from the innermost outwards and tell whether the listener was reached: the
            // throwing one and "middle" were, "outer" was not.
            Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(_ => XGUI.EndDataWillChangeListerner()));
        });

    [Fact]
    public void A_change_of_skin_changes_the_line_height_and_rebuilds_styles() =>
        Sandbox.Run(app =>
        {
            var (builds, control) = (0, new ManualHandleControl());
            control.StylesInitialized += () => builds++;
            XGUI.GetSkinTarget = mode => mode == 1 ? SkinTarget.Light : SkinTarget.Dark;
            TestWindow.Show(app, () => control.Draw(default));

            // Modes 0 and 2 share the dark target but differ in line height, so both settings
            // matter. The build count is mode + 1: drawing again in the same mode must not rebuild
            // the styles.
            foreach (var (mode, line, header) in new[] { (0, 21f, 23f), (1, 21, 19), (2, 16, 19) })
            {
                GuiPass.SkinMode = mode;
                app.Step(2);
                Assert.Equal(
                    (line, header, mode + 1),
                    (XGUI.SingleLineHeight, FoldoutGroup.GetHeight(100, false, false), builds)
                );
            }
        });

    [Fact]
    public void Skin_images_are_embedded_cached_and_loaded_again_once_destroyed() =>
        Sandbox.Run(_ =>
        {
            XGUI.InitGameSkinStyles();
            XGUI.InitGameSkinStyles();
            Assert.Equal(4, XGUI.Skin.CustomStyles.Count);
            Assert.All(
                XGUI.Skin.CustomStyles.Skip(1)
                    .SelectMany(style => new[] { style.Normal, style.On, style.OnFocused, style.OnPressed }),
                look => Assert.True(look.Background?.Width > 1)
            );

            var first = XGUIUtility.GetBuiltinTexture("list.odd.png")!;
            Assert.Same(first, XGUIUtility.GetBuiltinTexture("list.odd.png"));
            // The cache must notice that its texture is dead and load the image again.
            first.DestroyNow();
            Assert.True(XGUIUtility.GetBuiltinTexture("list.odd.png")?.IsAlive);

            Assert.Null(XGUIUtility.GetBuiltinTexture("missing.png"));
            // The null answer above is not remembered, so the handler gets its chance at the same
            // name.
            XGUIUtility.OnLoadTexture = name => new Texture(1, 1) { Name = name };
            Assert.Equal("missing.png", XGUIUtility.GetBuiltinTexture("missing.png")?.Name);
        });

    [Fact]
    public void The_mailbox_delivers_once_and_the_pool_hands_lists_out_empty() =>
        Sandbox.Run(_ =>
        {
            XGUIUtility.SetArgs(7, "note");
            // Asking with the wrong number leaves the message in place; the first matching read
            // removes it.
            Assert.False(XGUIUtility.TryGetArgs<string>(8, out var note));
            Assert.Equal((true, "note"), (XGUIUtility.TryGetArgs(7, out note), note));
            Assert.False(XGUIUtility.TryGetArgs(7, out note));

            List<int> filled = [1, 2];
            GUIPool<List<int>>.Recycle(filled);
            Assert.Same(filled, GUIPool<List<int>>.Spawn());
            Assert.Empty(filled);
        });

    /// <summary>
    /// In "aaa" the matches do not overlap, so one "a" stays outside. The "İİ" row checks that
    /// special capitals before a match do not shift the brackets. An empty left mark switches
    /// wrapping off, so no "]" appears either.
    /// </summary>
    [Theory]
    [InlineData("Shop and sHOP", "SHOP", "[", true, "[Shop] and [sHOP]")]
    [InlineData("Shop and sHOP", "SHOP", "[", false, "Shop and sHOP")]
    [InlineData("aaa", "aa", "[", false, "[aa]a")]
    [InlineData("İİ shop", "SHOP", "[", true, "İİ [shop]")]
    [InlineData("Shop", "shop", "", true, "Shop")]
    public void Matches_are_wrapped_in_their_own_capitals(
        string text,
        string match,
        string left,
        bool ignoreCase,
        string expected
    ) => Assert.Equal(expected, XGUIUtility.WrapText(text, match, left, "]", ignoreCase));
}
