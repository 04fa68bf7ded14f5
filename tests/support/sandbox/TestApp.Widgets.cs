using System.Numerics;
using Stage;
using Stage.UI;
using Xunit;

namespace Orix.Testing;

// A path is any tail of an active object's path, such as "Panel/Submit"; "(Clone)" may be left out of its names.
public sealed partial class TestApp
{
    /// <summary>The texts of all labels on active objects.</summary>
    public IEnumerable<string> Texts =>
        LiveObjects.OfType<Label>().Where(label => label.IsRunning).Select(label => label.Text);

    public bool Shows(string path) => ObjectsAt(path).Count > 0;

    /// <summary>The component on the one active object at the path.</summary>
    public T Find<T>(string path)
        where T : Component
    {
        var found = ObjectsAt(path).Select(candidate => candidate.Get<T>()).OfType<T>().ToList();
        Assert.True(found.Count == 1, $"{found.Count} active objects at \"{path}\" have a {typeof(T).Name}.");
        return found[0];
    }

    /// <summary>The text of the first label on or under the object at the path.</summary>
    public string TextOf(string path) => Find<Widget>(path).Owner.GetInChildren<Label>()?.Text ?? "";

    /// <summary>The middle of a widget, in screen pixels.</summary>
    public Vector2 PositionOf(Widget widget)
    {
        widget.Owner.GetInParents<WidgetRoot>()?.LayOut();
        return widget.ScreenBounds.Center;
    }

    public Vector2 PositionOf(string path) => PositionOf(Find<Widget>(path));

    public void Click(string path) => Click(Find<Widget>(path));

    /// <summary>Clicks as a player would, so it fails when something else lies on top of the widget.</summary>
    public void Click(Widget widget)
    {
        Step(); // A screen that has only just opened binds its buttons in its start step.
        var position = PositionOf(widget);
        if (widget is Toggle)
            position.X = widget.ScreenBounds.X + 4;
        var hit = WidgetRoot.WidgetAt(position)?.Owner;
        Assert.True(
            hit is not null && hit.IsWithin(widget.Owner.GetInParents<Control>()?.Owner ?? widget.Owner),
            $"A click on \"{widget.Owner.Path}\" would land on \"{hit?.Path}\"."
        );
        Click(position);
    }

    public void TypeInto(string path, string text) => TypeInto(Find<TextInput>(path), text);

    /// <summary>Replaces the field's text through the pointer and the keyboard.</summary>
    public void TypeInto(TextInput field, string text)
    {
        Click(field);
        PressKey(Key.A, KeyModifiers.Control);
        PressKey(Key.Backspace);
        Type(text);
    }

    private static List<SceneObject> ObjectsAt(string path)
    {
        static string Plain(string path) => "/" + path.Replace("(Clone)", "", StringComparison.Ordinal);
        return
        [
            .. LiveObjects
                .OfType<SceneObject>()
                .Where(each =>
                    each.IsActiveInScene && Plain(each.Path).EndsWith(Plain(path), StringComparison.Ordinal)
                ),
        ];
    }
}
