/*
 * Checks how JSON templates, scenes and data assets become live objects. Tests write files into
 * the sandbox's resources folder, load them by path and spawn them, then compare the fields and
 * references of the objects. Mistakes in content are expected in app.Errors, not as exceptions, so
 * tests read that list as well as the result. Further tests pin the nesting limits, the lookup
 * rules for built-in resources and the release of unused assets. Exhibit serves as the component
 * under test because it records its state when it is created.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orix.Testing;

namespace Stage.Tests;

public class TemplateTests
{
    /// <summary>
    /// References take several forms here: "Wing/Lamp" is a path, "Lamp" a bare name found deeper
    /// down, "/" the root and ".." the parent. The same text form fills a SceneObject field or a
    /// component field, depending on the field's type.
    /// </summary>
    private const string Hall = """
        {
          // Comments and trailing commas are fine.
          "layer": 5,
          "Exhibit": {
            "caption": "大厅", "tint": "#FF000080", "size": [3, 4], "padding": 2, "day": "friday",
            "effects": [{ "$type": "Blink", "times": 2, "on": "Lamp" }],
            "target": "Wing/Lamp", "other": "Lamp", "settings": "Config/Hall",
          },
          "children": [
            { "name": "Wing", "position": [1, 2], "scale": 2, "children": [
              { "name": "Lamp", "active": false, "Exhibit": { "caption": "lamp", "other": "/", "target": "..", "enabled": false } },
            ] },
          ],
        }
        """;

    [Fact]
    public void Instance_and_clone_have_every_field_before_creation_and_refer_to_their_own_objects() =>
        Sandbox.Run(app =>
        {
            app.WriteContent("resources/UI/Hall.template.json", Hall);
            // The data asset refers back to the template that names it, so loading has to cope
            // with a circle.
            app.WriteContent(
                "resources/Config/Hall.data.json",
                """{ "$type": "ExhibitSettings", "level": 7, "template": "UI/Hall" }"""
            );
            var template = BuiltInResources.Load<ObjectTemplate>("ui/hall")!;
            var instance = template.Spawn();

            // Cloning the instance must redirect its references into the copy. If they were merely
            // copied, the clone's fields would point at the first instance and fail the checks
            // below.
            foreach (var (root, name) in new[] { (instance, "Hall(Clone)"), (instance.Clone(), "Hall(Clone)(Clone)") })
            {
                var (hall, wing, lamp) = (
                    root.Get<Exhibit>()!,
                    root.FindChild("Wing")!,
                    root.FindChild("Wing/Lamp")!.Get<Exhibit>()!
                );
                // The lamp's caption is already visible when the root is created, so fields across
                // the whole tree have to be filled before any OnCreated runs.
                Assert.Equal($"{name}:大厅:lamp", hall.SeenAtCreation);
                // The last two hex digits of the tint are alpha, 0x80 = 128, and a single number
                // for padding applies to each edge.
                Assert.Equal(
                    (Color.FromBytes(255, 0, 0, 128), new Vector2(3, 4), 2, DayOfWeek.Friday),
                    (hall.tint, hall.size, hall.padding.Bottom, hall.day)
                );
                Assert.Equal((lamp.Owner, lamp, hall, wing), (hall.target, hall.other, lamp.other, lamp.target));
                Assert.True(hall.effects is [Exhibit.Blink { times: 2 } blink] && blink.on == lamp.Owner);
                Assert.Equal((7, template), (hall.settings!.level, hall.settings.template));
                // Wing names no layer and takes 5 from its parent. A two-number position leaves z
                // at 0, and a single number scales all three axes.
                Assert.Equal(
                    (new Vector3(1, 2, 0), new Vector3(2), 5),
                    (wing.LocalPosition, wing.LocalScale, wing.Layer)
                );
                // The lamp is inactive and its component disabled, so OnCreated has not run there,
                // although its fields are filled.
                Assert.Equal((false, null), (lamp.Enabled, lamp.SeenAtCreation));
            }
            Assert.Empty(app.Errors);
        });

    /// <summary>
    /// A real type of the wrong kind, such as MemoryStream, is reported just like an unknown name.
    /// 2147483648 is one more than an int can hold. The unclosed list is 15 bytes long, so its
    /// error stands at byte 16.
    /// </summary>
    [Theory]
    [InlineData("""{ "Nobody": {} }""", "no Component called \"Nobody\"")]
    [InlineData("""{ "System.IO.MemoryStream": {} }""", "no Component called")]
    [InlineData("""{ "Exhibit": { "effects": [{ "$type": "ExhibitSettings" }] } }""", "no Effect called")]
    [InlineData("""{ "Exhibit": { "captoin": "x" } }""", "no stored field \"captoin\"")]
    [InlineData("""{ "Exhibit": { "size": "wide" } }""", "Exhibit.size must be")]
    [InlineData("""{ "Exhibit": { "effects": [{ "$type": "Blink", "times": 2147483648 }] } }""", "Blink.times must be")]
    [InlineData("""{ "Exhibit": { "target": "Gone" } }""", "no SceneObject at \"Gone\"")]
    [InlineData("""{ "Exhibit": { "icon": "../secret" } }""", "no Sprite at")]
    [InlineData("""{ "positon": [1, 2] }""", "\"positon\"")]
    [InlineData("""{ "children": [""", "Line 1, byte 16.")]
    public void Mistake_is_reported_with_its_file_and_never_thrown(string json, string problem) =>
        Sandbox.Run(app =>
        {
            app.WriteContent("resources/Bad.template.json", json);
            // Text that cannot be parsed may give no template at all, hence the null check; other
            // mistakes may surface only at Spawn, so both steps run before the errors are read.
            BuiltInResources.Load<ObjectTemplate>("Bad")?.Spawn();

            Assert.Contains(app.Errors, error => error.StartsWith("Bad.template: ") && error.Contains(problem));
        });

    /// <summary>
    /// With depth 16, Level0 to Level14 are includes 1 to 15 and the leaf is the 16th; with 17 the
    /// leaf falls one too deep and is left out. With depth 2, Level0 alone includes the leaves, so
    /// of 1001 the last is dropped and the rest stay.
    /// </summary>
    [Theory]
    [InlineData(16, 1, 1)]
    [InlineData(17, 1, 0)]
    [InlineData(2, 1000, 1000)]
    [InlineData(2, 1001, 1000)]
    public void Includes_nest_16_deep_and_1000_in_all_and_no_further(int depth, int width, int leaves) =>
        Sandbox.Run(app =>
        {
            // The root includes Level0, which includes the next, until the last level includes the leaf `width` times.
            var levels = depth - 1;
            for (var level = 0; level < levels; level++)
            {
                // Only the last level repeats its include; those above it have one each, so width
                // sets the number of leaves without changing the depth.
                var (next, count) = level + 1 < levels ? ($"Level{level + 1}", 1) : ("Leaf", width);
                var include = $$"""{ "Include": { "template": "{{next}}" } }""";
                app.WriteContent(
                    $"resources/Level{level}.template.json",
                    $$"""{ "children": [{{string.Join(',', Enumerable.Repeat(include, count))}}] }"""
                );
            }
            app.WriteContent("resources/Leaf.template.json", "{}");

            var root = TestTemplates.Parse("""{ "children": [{ "Include": { "template": "Level0" } }] }""").Spawn();

            Assert.Equal(leaves, Descendants(root).Count(item => item.Name == "Leaf"));
            // An error is expected exactly when a leaf is missing, and both limits report it with
            // the same words.
            Assert.Equal(leaves < width, app.Errors.Any(error => error.Contains("nest too far")));

            static IEnumerable<SceneObject> Descendants(SceneObject item) =>
                item.Children.SelectMany(child => Descendants(child).Prepend(child));
        });

    /// <summary>
    /// An object inside the innermost list would stand at level 129. The file then has to yield no
    /// instance and an error that mentions the depth.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("{}", false)]
    public void Template_text_nests_128_deep_and_no_further(string innermost, bool isRead) =>
        Sandbox.Run(app =>
        {
            // An object and its list of children are two levels, so the 64th list stands at 128.
            var text =
                string.Concat(Enumerable.Repeat("""{ "children": [""", 64))
                + innermost
                + string.Concat(Enumerable.Repeat("] }", 64));
            app.WriteContent("resources/Deep.template.json", text);
            var template = BuiltInResources.Load<ObjectTemplate>("Deep");

            Assert.Equal(isRead, template?.Spawn() is not null);
            Assert.Equal(isRead, !app.Errors.Any(error => error.Contains("depth")));
        });

    [Fact]
    public void Scene_replaces_the_current_one_and_its_roots_can_refer_to_each_other() =>
        Sandbox.Run(app =>
        {
            app.WriteContent(
                "resources/Start.scene.json",
                """
                { "children": [{ "name": "A", "Exhibit": { "other": "B" } }, { "name": "B", "Exhibit": { "caption": "b" } }] }
                """
            );
            var old = new SceneObject("old");
            // A failed load must leave the current scene alone, so this runs first, while the old
            // object is still there to check.
            Assert.Null(Scenes.Load("Missing"));
            Assert.True(old.IsAlive);

            var scene = Scenes.Load("Start")!;

            Assert.False(old.IsAlive);
            // A is created before B in this order and still sees B's caption, so all roots are
            // filled before the first is created. The empty places are A's missing caption and B's
            // missing reference.
            Assert.Equal(["A::b", "B:b:"], scene.Roots.Select(root => root.Get<Exhibit>()!.SeenAtCreation));
        });

    [Fact]
    public void Built_in_resources_are_found_by_type_and_folder_but_never_outside() =>
        Sandbox.Run(app =>
        {
            // Two files share the path Notes/A, so the requested type decides which one is loaded.
            app.WriteContent("resources/Notes/A.txt", "text");
            app.WriteContent("resources/Notes/A.template.json", "{}");
            app.WriteContent("resources/Notes/Deep/B.json", "{}");
            var outside = app.WriteContent("secret.txt", "secret");

            Assert.Equal("text", app.Await(BuiltInResources.LoadAsync<TextFile>("notes/a")).Result!.Text);
            Assert.NotNull(BuiltInResources.Load<ObjectTemplate>("Notes/A"));
            // LoadAll also goes into subfolders, which is how B is found, and the template beside
            // A.txt does not count as text.
            Assert.Equal(["A", "B"], BuiltInResources.LoadAll<TextFile>("Notes").Select(file => file.Name));
            // The secret file exists, so these nulls come from the path rules and not from a
            // missing file. Parent steps, the path returned by WriteContent and a wildcard are all
            // refused.
            Assert.All(
                ["../secret", "Notes/../../secret", outside, "", "Notes/*"],
                path => Assert.Null(BuiltInResources.Load(path))
            );
        });

    [Fact]
    public void Unloading_unused_assets_spares_those_that_something_refers_to() =>
        Sandbox.Run(app =>
        {
            app.WriteContent("resources/Held.txt", "");
            app.WriteContent("resources/Loose.txt", "again");
            var held = BuiltInResources.Load<TextFile>("Held");
            LoadAndForget("Loose");

            app.Await(LiveObjects.DropUnreferencedAssets());

            // The use of held here also keeps it reachable through the collection above; without a
            // later use the runtime could treat it as garbage as well.
            Assert.Same(held, Assert.Single(LiveObjects.OfType<TextFile>()));
            // Dropping an asset is not final: asking for its path again reads the file anew.
            Assert.Equal("again", BuiltInResources.Load<TextFile>("Loose")!.Text);
        });

    /// <summary>
    /// If this were inlined, the loaded asset could linger in the caller's stack frame or a
    /// register and survive the collection, which would make the test unreliable.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndForget(string path) => BuiltInResources.Load(path);
}
