/*
 * Checks how a debugger window builds its tree of panels and passes enter, leave and update down
 * it. No test creates the panels at the end of the class: BuildPanels finds them, and calls the
 * factory in Window.OnCreated for each step of a path that has no panel. Here that makes
 * placeholders of UI, World and Map. Fog records its calls, from which the tests read what reached
 * a leaf.
 */
using Orix.Testing;
using Stage;

namespace Orix.Debugger.Tests;

// A generation of its own, so that these panels turn up in no other test's debugger.
public class PanelTreeTests
{
    [Fact]
    public void Panels_hang_under_their_paths_by_priority_with_placeholders_between() =>
        Sandbox.Run(_ =>
        {
            var window = new SceneObject().Add<Window>();
            // Higher priority comes first: Net has 2, Game 1, and the placeholder UI the default
            // 0.
            Assert.Equal(
                ["Net", "Game", "UI"],
                Enumerable
                    .Range(0, 3)
                    .Select(i =>
                    {
                        window.SelectIndex = i;
                        return window.CurrentPanel!.Name;
                    })
            );

            var hole = Assert.IsType<Placeholder>(window.GetPanelByPath("Game/World"));
            Assert.Same(window.GetPanel<Game>(), hole.Parrent);
            // The path is relative to the node that is asked. A panel below a placeholder has no
            // Parrent, although the placeholder World itself has Game.
            Assert.Null(Assert.IsType<Fog>(hole.GetPanelByPath("Map/Fog")).Parrent);
            Assert.Null(window.GetPanelByPath("UI/Shop"));
            Assert.Null(window.GetPanelByPath("Game/Nowhere/Fog"));
        });

    [Fact]
    public void Selecting_enters_and_leaves_down_to_the_leaf_even_below_placeholders() =>
        Sandbox.Run(app =>
        {
            var (window, shown) = (new SceneObject().Add<Window>(), new List<bool>());
            window.OnShowStateChanged = shown.Add;
            Assert.Null(window.OpenPanel(""));
            Assert.Null(window.OpenPanel("Nowhere"));

            window.OpenPanel("Game/World/Map/Fog");
            var fog = (Fog)window.GetPanelByPath("Game/World/Map/Fog")!;
            // Distinct, because the first entry may reach a first child twice, as the next test
            // pins down.
            Assert.Equal("enter", Assert.Single(fog.Calls.Distinct()));
            fog.Calls.Clear();

            // Nothing here may reach Fog: it is open already, index 1 is Game, which is selected,
            // and -1 and 3 lie outside the three tabs.
            fog.OpenPanel();
            foreach (var index in new[] { 1, -1, 3 })
                window.SelectIndex = index;
            app.Step();
            window.SelectTab("Net");
            // Steps once more after leaving, to show that a panel out of sight gets no further
            // update.
            app.Step();
            Assert.Equal(["update", "leave"], fog.Calls);
            Assert.Equal([true], shown);
        });

    [Fact]
    public void A_first_child_is_entered_twice_and_later_once() =>
        Sandbox.Run(_ =>
        {
            var window = new SceneObject().Add<Window>();
            var (map, fog) = (
                window.GetPanelByPath("Game/World/Map")!,
                (Fog)window.GetPanelByPath("Game/World/Map/Fog")!
            );
            // The first entry reaches Fog twice, the one after a leave only once, so an OnEnter
            // must bear being repeated without a leave between.
            map.OnEnter();
            map.OnLeave();
            map.OnEnter();
            Assert.Equal(["enter", "enter", "leave", "enter"], fog.Calls);
        });

    [Fact]
    public void The_frame_rate_has_a_value_at_once_and_then_twice_a_second()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Window.FpsCounter(0));
        var counter = new Window.FpsCounter(0.5f);
        // The query is lazy and moves the counter on as it is read, so it must be read once only.
        var rates = new[] { 0.25f, 0.125f, 0.125f, 0.25f, 0.25f }.Select(seconds =>
        {
            counter.Update(0, seconds);
            return counter.CurrentFps;
        });
        // The first frame gives 1 / 0.25 = 4 at once. The next value comes at 0.5 seconds, from
        // the two frames since: 2 / 0.25 = 8. The last comes at 1 second: 2 / 0.5 = 4.
        Assert.Equal([4, 4, 8, 8, 4], rates);
    }

    private sealed class Window : DebuggerWindow<Panel>
    {
        protected override void OnCreated() => BuildPanels((name, parentPath) => new Placeholder(name, parentPath));
    }

    private abstract class Panel(string name, string parentPath = "", int priority = 0) : PanelNode<Panel>
    {
        public override string Name => name;
        public override string ParentPath => parentPath;
        public override int Priority => priority;
    }

    private sealed class Placeholder(string name, string parentPath) : Panel(name, parentPath);

    private sealed class Fog() : Panel("Fog", "Game/World/Map")
    {
        public List<string> Calls { get; } = [];

        public override void OnEnter() => Calls.Add("enter");

        public override void OnLeave() => Calls.Add("leave");

        public override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Calls.Add("update");
    }

    private sealed class Cheats() : Panel("Cheats", "Game", 5);

    private sealed class Game() : Panel("Game", priority: 1);

    private sealed class Net() : Panel("Net", priority: 2);

    private sealed class Shop() : Panel("Shop", "UI");
}
