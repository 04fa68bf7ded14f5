/*
 * Drives the value fields with simulated clicks and keys and checks the value that comes back.
 * Each draw callback stores the returned value and passes it in again on the next pass, so an edit
 * lasts across frames. Listeners are counted by changes of the value, not by keystrokes.
 */
namespace Orix.GuiToolkit.Tests;

public class FieldTests
{
    private static readonly Rect Row = new(0, 0, 450, 21);

    // "|" separates keystrokes and "<" is backspace. The field is reached by Tab, so all of the text starts selected.
    [Theory]
    [InlineData("int", "3|4", "34", 2)]
    [InlineData("int", "7|x|8", "78", 2)]
    [InlineData("int", "<", "0", 1)]
    [InlineData("int", "<|9", "9", 2)]
    [InlineData("int", "-", "12", 0)]
    [InlineData("byte", "3|0|0", "44", 3)]
    [InlineData("float", "5|.|0|5", "5.05", 2)]
    [InlineData("text", "a|b", "ab", 2)]
    public void Typing_edits_the_value_and_tells_the_listeners(string kind, string keys, string expected, int edits) =>
        Sandbox.Run(app =>
        {
            // The result is compared as formatted text, which would read "5,05" in some cultures.
            Thread.CurrentThread.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            object? value = kind switch
            {
                "int" => 12,
                "byte" => (byte)12,
                "float" => 12f,
                _ => "12",
            };
            var notified = 0;
            TestWindow.Show(
                app,
                () =>
                {
                    // This field only takes the click from which Tab moves on. It is drawn before
                    // the listener starts, so it cannot add to the count.
                    XGUI.IntField(Row with { Y = 50 }, "Other", 999);
                    XGUI.BeginDataWillChangeListerner(() => notified++, notifyParent: false);
                    value = value is byte small
                        ? XGUI.ByteField(Row, "Value", small)
                        : XGUI.ObjectField(Row, "Value", value);
                    XGUI.EndDataWillChangeListerner();
                }
            );

            app.Click(new Vector2(300, 60));
            app.PressKey(Key.Tab);
            foreach (var key in keys.Split('|'))
            {
                if (key == "<")
                    app.PressKey(Key.Backspace);
                else
                    app.Type(key);
            }
            Assert.Equal((expected, edits), ($"{value}", notified));
        });

    /// <summary>
    /// Two rows of 21 need 44 with the gap of 2. At 44 the click at y 35 lands in the second row,
    /// on z; at 43 there is one row, and the same point is x.
    /// </summary>
    [Theory]
    [InlineData(44, 0, 0, 9, 0)]
    [InlineData(43, 9, 0, 0, 0)]
    public void A_vector_takes_two_rows_only_where_they_fit(float height, float x, float y, float z, float w) =>
        Sandbox.Run(app =>
        {
            var value = Vector4.Zero;
            TestWindow.Show(
                app,
                () => value = XGUI.Vector4Field(Row with { Height = height }, "Value", value, wideMode: false)
            );
            app.Click(new Vector2(210, 35));
            // Selecting everything makes the 9 replace the 0 instead of joining it.
            app.PressKey(Key.A, KeyModifiers.Control);
            app.Type("9");
            Assert.Equal(new Vector4(x, y, z, w), value);
        });

    [Fact]
    public void A_type_without_an_editor_is_refused_by_name() =>
        Sandbox.Run(app =>
        {
            TestWindow.Show(app, () => XGUI.ObjectField(Row, "Value", 1L));
            // The error may be logged on more than one pass, so only the first is compared.
            Assert.Equal("NotImplementedException: System.Int64", app.Errors.First());
        });
}
