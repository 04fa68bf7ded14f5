/*
 * Duplicates object trees and assets by walking the members that Shape lists for a type. CloneTree
 * first creates every object and component of the copy, then fills their fields. A map from
 * originals to copies runs through all of this: CopyValue looks there first, so references inside
 * the tree lead to the copies, shared values stay shared and cycles end. Assets skip the tree step
 * and are copied by kind in Copy.
 */
using System.Collections;

namespace Stage;

/// <summary>Copies of live objects and assets. A copy has the stored fields of its original and is named "X(Clone)".</summary>
public static class Cloning
{
    internal const string Suffix = "(Clone)";

    /// <summary>Copies the object with its descendants. References among them lead to the copies; others stay as they are.</summary>
    public static SceneObject Clone(this SceneObject original, SceneObject? parent = null) =>
        (SceneObject)CloneTree(original, parent)[original];

    /// <summary>Copies whatever can be copied. A component brings its object along, and a template gives an instance.</summary>
    /// <exception cref="NotSupportedException">Objects of this kind cannot be copied.</exception>
    public static StageObject Copy(StageObject original)
    {
        switch (original)
        {
            case ObjectTemplate template:
                return template.Spawn();
            case SceneObject sceneObject:
                return sceneObject.Clone();
            case Component component:
                // Copies the whole tree of the component's object, then picks this component's
                // counterpart from the map.
                return (Component)CloneTree(component.Owner, null)[component];
        }

        // Depth differs by kind: a text file gets its own bytes and a texture its own pixels, but
        // a sprite's copy uses the same texture as the original.
        Asset copy = original switch
        {
            DataAsset => (DataAsset)CopyMembers(original, Shape.Of(original.GetType()).Create(), NewMap()),
            TextFile file => new TextFile([.. file.Bytes]),
            Sprite sprite => new Sprite(sprite.Texture, sprite.Region, sprite.Border),
            Texture texture => CopyTexture(texture),
            _ => throw new NotSupportedException($"A {original.GetType().Name} cannot be copied."),
        };
        copy.Name = original.Name + Suffix;
        return copy;
    }

    /// <summary>
    /// Compares by reference, so that two distinct values that count as equal still get a copy
    /// each.
    /// </summary>
    private static Dictionary<object, object> NewMap() => new(ReferenceEqualityComparer.Instance);

    private static Texture CopyTexture(Texture original)
    {
        var copy = new Texture(original.Width, original.Height, original.Format, original.HasMipmaps)
        {
            Filter = original.Filter,
            Wrap = original.Wrap,
        };
        copy.SetRawData(original.RawData);
        copy.Upload();
        return copy;
    }

    private static Dictionary<object, object> CloneTree(SceneObject original, SceneObject? parent)
    {
        // Listed first, because the parent may lie inside the tree that is being copied.
        List<SceneObject> tree = [original];
        // The list grows while the loop runs, which puts parents before children: A with children
        // B and C, and D under B, gives A, B, C, D.
        for (var i = 0; i < tree.Count; i++)
            tree.AddRange(tree[i].Children);

        var copies = NewMap();
        foreach (var source in tree)
        {
            // Only the root gets the suffix and the given parent; the others find their parent's
            // copy in the map. The root stays inactive until the fields are set, whatever the
            // original's state.
            var isRoot = source == original;
            var copy = new SceneObject(
                isRoot ? source.Name + Suffix : source.Name,
                isRoot ? parent : (SceneObject)copies[source.Parent!],
                source.Active && !isRoot
            )
            {
                Layer = source.Layer,
                Tag = source.Tag,
                LocalPosition = source.LocalPosition,
                LocalRotation = source.LocalRotation,
                LocalScale = source.LocalScale,
            };
            copies[source] = copy;
            foreach (var component in source.Components)
                copies[component] = copy.Add(component.GetType());
        }

        // Starts only when every object and component is in the map; otherwise a reference to a
        // later one would still lead to the original.
        foreach (var component in tree.SelectMany(source => source.Components))
            ((Component)CopyMembers(component, copies[component], copies)).Enabled = component.Enabled;

        ((SceneObject)copies[original]).Active = original.Active;
        return copies;
    }

    /// <summary>
    /// BeforeStoring runs on the original before its members are read, and AfterLoading on the copy
    /// once they are set. The original must therefore be ready for that call whenever it is copied.
    /// </summary>
    private static object CopyMembers(object original, object copy, Dictionary<object, object> copies)
    {
        (original as IStorageAware)?.BeforeStoring();
        foreach (var member in Shape.Of(original.GetType()).Members)
            member.Set(copy, CopyValue(member.Get(original), copies));
        (copy as IStorageAware)?.AfterLoading();
        return copy;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> copies)
    {
        if (value is null)
            return null;
        // Finds tree members as well as values copied earlier: in an array that holds the same
        // record twice, the second slot gets the first slot's copy.
        if (copies.TryGetValue(value, out var known))
            return known;

        var shape = Shape.Of(value.GetType());
        switch (shape.Kind)
        {
            case ShapeKind.Array:
                // Entered in the map before its elements are copied, as an element may lead back
                // to the array. Clone is enough for primitive elements; others are then replaced
                // one by one.
                var array = (Array)(copies[value] = ((Array)value).Clone());
                for (var i = 0; i < array.Length && !shape.Element.Type.IsPrimitive; i++)
                    array.SetValue(CopyValue(array.GetValue(i), copies), i);
                return array;
            case ShapeKind.List:
                var list = (IList)(copies[value] = shape.Create());
                foreach (var item in (IEnumerable)value)
                    list.Add(CopyValue(item, copies));
                return list;
            case ShapeKind.Map:
                // Keys are taken over as they are; only the values are copied.
                var map = (IDictionary)(copies[value] = shape.Create());
                foreach (DictionaryEntry entry in (IDictionary)value)
                    map[entry.Key] = CopyValue(entry.Value, copies);
                return map;
            case ShapeKind.Record:
                // The argument is evaluated before the call, so the new record is in the map by
                // the time its members are copied, and one that refers to itself ends up referring
                // to its copy.
                return CopyMembers(value, copies[value] = shape.Create(), copies);
            default:
                // Any other kind is shared between original and copy.
                return value;
        }
    }
}
