/*
 * Holds one object of a JSON object tree: its settings, its children and the raw JSON of its
 * components. The constructor reads recursively from a shared reader and appends each node to one
 * list, parents first. Later, Create makes a live object from the settings alone, while Blueprint
 * adds the components and fills them from the kept bytes. Follow walks the nodes by name to
 * resolve references.
 */
using System.Numerics;
using System.Text.Json;

namespace Stage;

/// <summary>One object of a template or scene file, with its components' fields still as JSON.</summary>
internal sealed class BlueprintNode
{
    private const float RadiansPerDegree = MathF.PI / 180;

    /// <summary>Reads the object that the reader stands on, and adds it and its descendants to <paramref name="all"/>.</summary>
    public BlueprintNode(
        ref Utf8JsonReader json,
        ReadOnlySpan<byte> text,
        BlueprintNode? parent,
        List<BlueprintNode> all
    )
    {
        (Parent, Index) = (parent, all.Count);
        // Added before any child is read, so that Index is the node's place in the list and
        // parents precede children; Blueprint.Build relies on both.
        all.Add(this);
        Expect(json.TokenType == JsonTokenType.StartObject, "A child must be an object.");
        while (json.Read() && json.TokenType != JsonTokenType.EndObject)
        {
            var key = Json.ReadText(ref json);
            json.Read();
            // The value decides what a key means: apart from "children", a key with an object as
            // its value names a component, and any other must be a known setting.
            if (key == "children")
            {
                Expect(json.TokenType == JsonTokenType.StartArray, "\"children\" must be a list.");
                while (json.Read() && json.TokenType != JsonTokenType.EndArray)
                    Children.Add(new BlueprintNode(ref json, text, this, all));
            }
            else if (json.TokenType == JsonTokenType.StartObject)
            {
                // Cuts out the component's JSON with both braces by the reader's byte offsets, so
                // the reader must have started at the beginning of text. In {"Door":{"open":true}}
                // the slice is 8..21. The copy is needed because the span cannot be stored.
                var start = (int)json.TokenStartIndex;
                json.Skip();
                Parts.Add(new Part(key, text[start..(int)json.BytesConsumed].ToArray()));
            }
            else
                Expect(
                    TryReadSetting(key, ref json),
                    $"\"{key}\" of \"{Name}\" is not a setting of an object, or its value does not fit."
                );
        }
    }

    public int Index { get; }

    public BlueprintNode? Parent { get; }

    public List<BlueprintNode> Children { get; } = [];

    public List<Part> Parts { get; } = [];

    public string? Name { get; set; }

    public bool Active { get; private set; } = true;

    /// <summary>
    /// Null means that the file gives no layer, which Create must tell apart from layer 0.
    /// </summary>
    private int? Layer { get; set; }

    private string? Tag { get; set; }

    private Vector3 Position { get; set; }

    private Quaternion Rotation { get; set; } = Quaternion.Identity;

    private Vector3 Scale { get; set; } = Vector3.One;

    public SceneObject Create(SceneObject? parent, bool active)
    {
        // An unnamed object takes the name of its first component's type, or "Object" if it has
        // none.
        var made = new SceneObject(Name ?? Parts.FirstOrDefault()?.TypeName ?? "Object", parent, active)
        {
            LocalPosition = Position,
            LocalRotation = Rotation,
            LocalScale = Scale,
        };
        // The file's own layer wins. Otherwise a child takes its live parent's, so a layer passes
        // down through the tree, while the file's first node keeps the default and ignores the
        // parent it is put under.
        made.Layer = Layer ?? (Parent is null ? null : parent?.Layer) ?? made.Layer;
        made.Tag = Tag ?? made.Tag;
        return made;
    }

    /// <summary>Follows a path of child names, "." and "..".</summary>
    public BlueprintNode? Follow(string path) =>
        path.Split('/', StringSplitOptions.RemoveEmptyEntries)
            .Aggregate(
                (BlueprintNode?)this,
                (node, step) =>
                    step == "." ? node
                    : step == ".." ? node?.Parent
                    : node?.Children.Find(child => child.Name == step)
            );

    /// <summary>
    /// Matches key and value together, so a known key with a value of the wrong type, count or
    /// range also gives false, which the constructor turns into a JsonException.
    /// </summary>
    private bool TryReadSetting(string key, ref Utf8JsonReader json)
    {
        var value = key is "position" or "rotation" or "scale"
            ? ContentReader.ReadNumbers(ref json)
            : Json.ReadTree(ref json);
        switch (key, value)
        {
            case ("name", string name):
                Name = name;
                break;
            case ("tag", string tag):
                Tag = tag;
                break;
            case ("active", bool active):
                Active = active;
                break;
            // Layers run from 0 to 31; 32 is refused.
            case ("layer", long layer and >= 0 and < 32):
                Layer = (int)layer;
                break;
            // With two numbers z is 0: [4, 5] gives (4, 5, 0).
            case ("position", float[] { Length: 2 or 3 } position):
                Position = new(position[0], position[1], position.ElementAtOrDefault(2));
                break;
            // One number scales all three axes alike.
            case ("scale", float[] and [var all]):
                Scale = new(all);
                break;
            // Here a missing z is 1, not 0, which would flatten the object: [2, 3] gives (2, 3,
            // 1).
            case ("scale", float[] { Length: 2 or 3 } scale):
                Scale = new(scale[0], scale[1], scale.Length == 3 ? scale[2] : 1);
                break;
            // One number is a turn in degrees about the z axis, so 90 becomes a quarter turn. Two
            // numbers match no case.
            case ("rotation", float[] and [var turn]):
                Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * RadiansPerDegree);
                break;
            // The file lists x, y, z, but the call expects yaw (y), pitch (x) and roll (z), hence
            // the changed order.
            case ("rotation", float[] and [var x, var y, var z]):
                Rotation = Quaternion.CreateFromYawPitchRoll(
                    y * RadiansPerDegree,
                    x * RadiansPerDegree,
                    z * RadiansPerDegree
                );
                break;
            default:
                return false;
        }
        return true;
    }

    private static void Expect(bool condition, string problem)
    {
        if (!condition)
            throw new JsonException(problem);
    }

    /// <summary>A component to be made. Its type stays open until found, as its module may be loaded after the template.</summary>
    internal sealed record Part(string TypeName, byte[] Fields)
    {
        /// <summary>
        /// Null until Blueprint finds the type, then kept for later builds from the same nodes.
        /// </summary>
        public Type? Type { get; set; }
    }
}
