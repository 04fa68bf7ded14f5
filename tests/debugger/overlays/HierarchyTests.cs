/*
 * Tests the overlay that lists the scene's objects as a tree, and the TreeNode structure by
 * itself. The overlay tests build a small scene, press buttons by their text with ClickGui, and
 * read the outcome from GuiTexts and from the objects. The button texts carry state: ">>" marks
 * something folded, and "<<<" the unfolded overlay. The last test works on bare nodes and uses the
 * app for its list of errors.
 */
using Assets.Scripts.ProfileStats;
using Orix.Testing;
using Stage;

namespace Orix.Debugger.Tests;

public class HierarchyTests
{
    [Fact]
    public void The_tree_shows_active_roots_and_its_toggles_switch_objects() =>
        Sandbox.Run(app =>
        {
            var town = new SceneObject("Town");
            var shop = new SceneObject("Shop", town);
            // Neither of the last two may show up in the tree: one has the name "New Game Object"
            // and the other is inactive.
            _ = (
                new SceneObject("Sign", shop),
                new SceneObject("New Game Object"),
                new SceneObject("Asleep", active: false)
            );
            new SceneObject("Viewer").Add<NodeDebuger>();

            app.ClickGui(">>NodeDebugger");
            // Town is the one root here with a child, so there is a single ">>".
            Assert.Equal(["<<<NodeDebugger", "Town", ">>", "Viewer", "UITouchEventListener"], app.GuiTexts());

            app.ClickGui(">>");
            app.ClickGui("Shop");
            Assert.False(shop.Active);
            // Shop is inactive now but must still be listed, or it could not be switched on again
            // from the tree.
            app.ClickGui("Shop");
            Assert.True(shop.Active);

            // Town is open already, so the ">>" that is left belongs to Shop.
            app.ClickGui(">>");
            Assert.Contains("Sign", app.GuiTexts());
            shop.DestroyNow();
            Assert.Empty(app.GuiTexts().Intersect(["Shop", "Sign"]));
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Opening_a_node_brings_its_children_into_view() =>
        Sandbox.Run(app =>
        {
            // A name of 22 wide letters pushes the child far to the right, so the view has to
            // scroll sideways to show it.
            _ = new SceneObject("Child", new SceneObject(new string('W', 22)));
            var viewer = new SceneObject().Add<NodeDebuger>();
            app.ClickGui(">>NodeDebugger");
            app.ClickGui(">>");

            Assert.Contains("Child", app.GuiTexts());
            Assert.InRange(viewer.ScrollPos.X, 1, Display.Width);
        });

    [Fact]
    public void An_unfolded_overlay_hides_the_buttons_that_it_would_cover() =>
        Sandbox.Run(app =>
        {
            var viewer = new SceneObject().Add<NodeDebuger>();
            new SceneObject().Add<DrawCallLogDebuger>();

            app.ClickGui(">>NodeDebugger");
            Assert.DoesNotContain(">>DrawLog", app.GuiTexts());
            // Disabling the unfolded overlay must give the other one its button back.
            viewer.Enabled = false;
            Assert.Equal([">>DrawLog"], app.GuiTexts());
        });

    [Fact]
    public void Look_ups_follow_children_that_are_renamed_moved_and_removed() =>
        Sandbox.Run(app =>
        {
            var (home, other, named) = (new TreeNode(), new TreeNode(), new TreeNode());
            var nameless = new TreeNode(home);
            named.SetName("old");
            home.AddChild(named);

            // The node is renamed after it was added, so the parent's look-up has to drop "old"
            // and learn "new".
            named.SetName("new");
            named.SetTag(70);
            Assert.Equal(
                (null, named, named),
                (home.GetChildByName("old"), home.GetChildByName("new"), home.GetChildByTag(70))
            );

            // SetParent has to take the node out of home as well as add it to other, and the count
            // of 0 below depends on that.
            named.SetParent(other);
            nameless.RemoveFromParent();
            Assert.Equal(
                (0, null, named),
                (home.GetChildrenCount(), home.GetChildByName("new"), other.GetChildByName("new"))
            );
            Assert.Empty(app.Errors);

            // The node belongs to other by now. Removing it from home is reported as an error and
            // does not throw.
            home.RemoveChild(named);
            Assert.Equal(["未找到child"], app.Errors);

            named.SetOpenStatus(true);
            other.CloseAll();
            Assert.False(named.IsOpen());
        });
}
