using System.Numerics;
using Orix.Testing;
using RemoteNetDebug;
using Stage;
using Stage.UI;

namespace Orix.RemoteDebug.Tests;

public class SceneTests
{
    [Fact]
    public void Kept_objects_are_found_only_while_the_last_tree_lists_them_and_they_live() =>
        Sandbox.Run(_ =>
        {
            var (kept, asleep) = (new SceneObject("Kept"), new SceneObject("Asleep", active: false));
            var child = new SceneObject("Child", kept) { LocalScale = new(0, 0, 5) };
            kept.LocalScale = new(0, 1, 0);
            kept.KeepAcrossScenes();
            asleep.KeepAcrossScenes();
            Assert.Null(OrixScenodeHelper.FindScenode(child.Id));

            var scenes = OrixScenodeHelper.GetOrixSceneList().Scenes;
            Assert.Empty(scenes[0].RootNodes);
            var node = Assert.Single(scenes[1].RootNodes);
            Assert.Equal(("Kept", false, true), (node.Name, node.ScaleInZero, node.ChildNodes[0].ScaleInZero));
            Assert.Same(child, OrixScenodeHelper.FindScenode(child.Id));
            Assert.Null(OrixScenodeHelper.FindScenode(asleep.Id));

            kept.DestroyNow();
            Assert.Null(OrixScenodeHelper.GetComponents(kept.Id));
        });

    [Fact]
    public void Snapshot_lists_fields_then_properties_and_passes_over_what_cannot_be_read() =>
        Sandbox.Run(app =>
        {
            var probe = new SceneObject().Add<Probe>();
            probe.Loop.Add(probe.Loop);

            var names = Names();
            Assert.Equal(["Field", "stored"], names.Take(2));
            Assert.Contains(nameof(Probe.Title), names);
            Assert.Empty(
                names.Intersect(["hidden", "Old", "Item", "Broken", "Loop", "Empty", "Name", "Id", "Enabled", "Slots"])
            );
            Assert.Equal(
                ["Probe    Loop访问异常", "Probe    Broken访问异常"],
                app.Messages.Where(line => line.Contains("访问异常"))
            );

            RunTimeNetServerData.Mode = InspectorMode.Debug;
            Assert.Contains("hidden", Names());

            List<string> Names() =>
                OrixScenodeHelper.GetOrixComponent(probe).Members.ConvertAll(member => member.FileNameStr);
        });

    [Fact]
    public void Snapshot_sent_back_sets_public_properties_and_nothing_else() =>
        Sandbox.Run(_ =>
        {
            var probe = new SceneObject().Add<Probe>();
            var snapshot = Bytes.WrittenBy(OrixScenodeHelper.GetOrixComponent(probe)).ReadAs(new OrixComponent());
            Edit(nameof(Probe.Field), new PrimitiveValue(9));
            Edit(nameof(Probe.Counted), new PrimitiveValue(9));
            Edit(nameof(Probe.Speed), new PrimitiveValue("fast"));
            Edit(nameof(Probe.Day), new EnumValue(DayOfWeek.Friday));
            Edit(nameof(Probe.Place), new Vector3Value(new(1, 2, 3)));

            OrixScenodeHelper.UpdateComponentProperties(
                new()
                {
                    ScenodeInstanceID = probe.Owner.Id,
                    ComponentInstanceID = probe.Id,
                    Component = snapshot,
                }
            );

            Assert.Equal((1, 0, 0f, DayOfWeek.Sunday), (probe.Field, probe.Counted, probe.Speed, probe.Day));
            Assert.Null(probe.Title);
            Assert.Equal(new Vector3(1, 2, 3), probe.Place);
            Assert.False(probe.Enabled);

            void Edit(string name, SerializeValueBase value) =>
                snapshot.Members.Single(member => member.FileNameStr == name).SerializeValue = value;
        });

    [Fact]
    public void Every_widget_can_be_inspected_and_given_its_own_snapshot_back() =>
        Sandbox.Run(app =>
        {
            var root = new SceneObject().Add<WidgetRoot>().Owner;
            foreach (
                var type in typeof(Widget)
                    .Assembly.GetExportedTypes()
                    .Where(type => type.IsAssignableTo(typeof(Widget)) && !type.IsAbstract)
            )
            {
                var widget = new SceneObject(type.Name, root).Add(type);
                app.Step();
                var sent = Bytes.WrittenBy(OrixScenodeHelper.GetOrixComponent(widget));
                SerializeTypeHelper.WriteAllFields(widget, sent.ReadAs(new OrixComponent()), -1);
                Assert.Equal(sent, Bytes.WrittenBy(OrixScenodeHelper.GetOrixComponent(widget)));
            }
            Assert.Empty(app.Messages);
        });

    private sealed class Probe : Component
    {
        public int Field = 1;
        public List<object> Loop = [];
        public int[] Empty = [];

        [Obsolete("Only here to be passed over.")]
        public int Old = 1;

        [Stored]
        private int stored = 2;
        private int hidden = 3;

        public string? Title { get; set; }

        public int Counted { get; private set; }

        public float Speed { get; set; }

        public DayOfWeek Day { get; set; }

        public Vector3 Place { get; set; }

        public int Broken => throw new InvalidOperationException();

        public int this[int index] => stored + hidden;
    }
}
