/*
 * Checks text fields through the Gallery's inputs: editing keys, composition, selection,
 * clipboard, Tab order and the calls made to a platform keyboard. Keys_edit_the_text turns a small
 * key script into key presses and typed text and compares only the final text. The other tests
 * also look at what the editor shows or selects, at the focused widget and at the host's text
 * entry and clipboard.
 */
using System.Numerics;

namespace Stage.UI.Tests;

public class TextInputTests
{
    /// <summary>Keys are separated by spaces; "^" holds Control, "+" holds Shift, and "'" types the rest.</summary>
    [Theory]
    [InlineData("one two", "Left Left 'X End 'Y Home Delete", "ne tXwoY")]
    [InlineData("one two", "^Backspace", "one ")]
    [InlineData("one two", "^+Left ^X Home ^V", "twoone ")]
    [InlineData("one two", "^A Left 'X", "Xone two")]
    [InlineData("one", "^A 'two '! ^Z ^Z ^Y", "two")]
    [InlineData("a👨‍👩‍👧e\u0301", "Left Backspace", "ae\u0301")]
    [InlineData("123456789", "'😀 'a\r\nbc", "123456789a")]
    [InlineData("", "Backspace Delete Left ^Right ^Z", "")]
    public void Keys_edit_the_text(string start, string keys, string expected) =>
        Gallery.Run(app =>
        {
            var field = app.Find<TextInput>("Name");
            // Only the nine-character row gets a limit, one above its length. The emoji needs two
            // UTF-16 units and is refused whole, "a" fills the last place, and the rest is
            // dropped. The other rows use 0, which sets no limit.
            field.CharacterLimit = start.Length == 9 ? 10 : 0;
            app.TypeInto(field, start);
            // In the undo row, "two" and "!" are separate steps, so two undos return to "one" and
            // a redo gives "two". In the emoji row, Left passes the accented e as one character
            // and Backspace removes the joined family whole.
            foreach (var key in keys.Split(' '))
            {
                var control = key.Contains('^') ? KeyModifiers.Control : 0;
                if (key is ['\'', .. var text])
                    app.Type(text);
                else
                    app.PressKey(
                        Enum.Parse<Key>(key.TrimStart('^', '+')),
                        control | (key.Contains('+') ? KeyModifiers.Shift : 0)
                    );
            }

            Assert.Equal(expected, field.Text);
        });

    [Fact]
    public void Composition_shows_in_place_and_counts_only_once_committed() =>
        Gallery.Run(app =>
        {
            var (field, changes) = (app.Find<TextInput>("Name"), new List<string>());
            field.Changed += changes.Add;
            // The setter runs twice with the same text, yet Changed may fire only once.
            field.Text = field.Text = "我";
            app.Click(field);
            Assert.True(field.ScreenBounds.Contains(app.Host.TextEntry!.Value.Center));

            app.Send(new InputEvent(InputKind.Composition) { Text = "men" });
            // While a composition is open, Backspace must not eat the committed character before
            // it.
            app.PressKey(Key.Backspace);
            Assert.Equal("我men", field.Editor.ShownText);
            app.Type("们");
            Assert.Equal(["我", "我们"], changes);

            field.Owner.DestroyNow();
            Assert.Null(app.Host.TextEntry);
        });

    [Fact]
    public void Pointer_selects_and_a_password_never_reaches_the_clipboard() =>
        Gallery.Run(app =>
        {
            var field = app.Find<TextInput>("Name");
            field.Text = "one two";
            var start = field.ScreenBounds.Position + new Vector2(70, 38);
            app.Click(start, clickCount: 2);
            Assert.Equal("one", field.Editor.SelectedText);
            app.Drag(start, start + new Vector2(400, 0));
            app.PressKey(Key.C, KeyModifiers.Control);

            app.PressKey(Key.Tab);
            var secret = app.Find<TextInput>("Secret");
            // Tab selected the whole secret; the cut must neither remove it nor replace the text
            // copied earlier.
            app.PressKey(Key.X, KeyModifiers.Control);
            Assert.Equal(("secret", "••••••"), (secret.Editor.SelectedText, secret.Editor.ShownText));
            Assert.Equal("one two", app.Host.Clipboard);
        });

    [Fact]
    public void Tab_visits_the_usable_controls_in_order_and_wraps() =>
        Gallery.Run(app =>
        {
            var visited = new List<string>();
            // Eleven controls take part, so the twelfth Tab returns to Name, and Shift with Tab
            // then wraps backwards to Close.
            for (var i = 0; i < 12; i++)
            {
                app.PressKey(Key.Tab);
                visited.Add(UiEvents.Focused!.Name);
            }

            Assert.Equal(
                "Name Secret Region Agree Volume First Third Last Cancel Save Close Name",
                string.Join(' ', visited)
            );
            app.PressKey(Key.Tab, KeyModifiers.Shift);
            Assert.Equal("Close", UiEvents.Focused!.Name);
        });

    [Fact]
    public void Platform_keyboard_follows_click_and_focus() =>
        Gallery.Run(app =>
        {
            var keyboard = new RecordingKeyboard();
            app.Find<TextInput>("Name").Keyboard = keyboard;
            app.Click("Name");
            app.Click("Save");
            Assert.Equal(["Attach", "Show", "Detach", "Hide"], keyboard);
        });

    /// <summary>
    /// Being a list itself, it can be compared directly with the expected calls, order included.
    /// </summary>
    private sealed class RecordingKeyboard : List<string>, IKeyboard
    {
        public void Show() => Add(nameof(Show));

        public void Hide() => Add(nameof(Hide));

        public void Attach() => Add(nameof(Attach));

        public void Detach() => Add(nameof(Detach));
    }
}
