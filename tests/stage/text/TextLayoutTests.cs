/*
 * Pins down where text breaks, what an ellipsis replaces and how caret positions map back to
 * indexes. The table cases pass a text, a style and a box to LinesOf, which joins the resulting
 * lines with bars, so a whole layout compares as one string. Two further cases use a layout
 * directly, one for the round trip of carets and one to push random input through layout, drawing
 * and hit testing.
 */
using System.Numerics;
using Orix.Testing;

namespace Stage.Tests;

public class TextLayoutTests
{
    // At size 10 an ideograph is 10 wide in every font, and a line 14 high.
    [Theory]
    [InlineData("一二三四五六", 45, "一二三四|五六")]
    [InlineData("一二三四，五", 45, "一二三|四，五")]
    [InlineData("一二三（四）", 45, "一二三|（四）")]
    [InlineData("hello there world", 45, "hello |there |world")]
    [InlineData("一二三hello", 45, "一二三|hello")]
    [InlineData("一\n\n二", 45, "一||二")]
    [InlineData("ab", 1, "a|b")]
    [InlineData("<b>一</b><color=red>二</color><size=20>三四</size>", 45, "一二三|四")]
    [InlineData("a<x>b</b>", 500, "a<x>b</b>")]
    public void Lines_break_where_a_reader_expects(string text, float width, string lines) =>
        Sandbox.Run(_ =>
            Assert.Equal(lines, LinesOf(text, new TextStyle(10) { Wrap = true, Markup = true }, new(width, 999)))
        );

    // A digest in a dialog: cut greedily, its last digit would stand alone on a line.
    [Theory]
    [InlineData(22, 21.5f, "", "12345678901|23456789012")]
    [InlineData(31, 10.5f, "", "1234567|89012345|67890123|45678901")]
    [InlineData(5, 0, "", "1|2|3|4|5")]
    [InlineData(20, 10.5f, "   1", "1234567890|1234567890   |1")]
    [InlineData(20, 10.5f, "\t\t1", "1234567890|1234567890\t\t|1")]
    [InlineData(13, 10.5f, " 12345", "123456|7890123 |12345")]
    public void A_word_wider_than_the_box_is_cut_into_pieces_of_about_one_width(
        int length,
        float digits,
        string after,
        string lines
    ) =>
        Sandbox.Run(_ =>
        {
            // Digits count 1 to 9, then 0, and start over, so the expected lines show exactly
            // where the word was cut.
            var word = string.Concat(Enumerable.Range(1, length).Select(n => n % 10));
            var style = new TextStyle(10) { Wrap = true };
            // The width of a digit depends on the font, so it is measured from ten unwrapped
            // zeros, and the box is then given in digits.
            using var one = new TextLayout();
            one.Set("0000000000", style with { Wrap = false }, new(999, 999));
            var digit = one.Bounds.Width / 10;

            // In a box of 21.5 digits, 22 digits become 11 and 11, not 21 and 1; in one of 10.5,
            // 31 become 7, 8, 8 and 8. At width 0 a line still takes one digit, or the layout
            // would never advance.
            Assert.Equal(lines, LinesOf(word + after, style, new(digits * digit, 999)));
        });

    /// <summary>
    /// The box holds four ideographs across and two lines of 14 in its height of 30. Four
    /// ideographs fit as they are; of six, three stay and the ellipsis takes the fourth place. In
    /// the last case the second line has room to spare, so it gains the ellipsis without losing a
    /// character.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六", false, "一二三…")]
    [InlineData("一二三四", false, "一二三四")]
    [InlineData("一二三四五六七八九", true, "一二三四|五六七…")]
    [InlineData("一\n二\n三", true, "一|二…")]
    public void An_ellipsis_stands_for_what_does_not_fit(string text, bool wrap, string lines) =>
        Sandbox.Run(_ =>
            Assert.Equal(lines, LinesOf(text, new TextStyle(10) { Wrap = wrap, Ellipsis = true }, new(45, 30)))
        );

    [Fact]
    public void Every_caret_is_found_again_at_its_own_position() =>
        Sandbox.Run(_ =>
        {
            const string Text = "ab 一二三四五\n\nxyz";
            using var layout = new TextLayout();
            layout.Set(Text, new TextStyle(10) { Wrap = true, Alignment = Alignment.Center }, new Vector2(45, 200));

            // The end is included, since a caret can also stand after the last character. The text
            // has a wrapped line, an empty line and centred lines, where two indexes could easily
            // share a position.
            for (var index = 0; index <= Text.Length; index++)
                Assert.Equal(index, layout.IndexAt(layout.CaretAt(index).Center));
            Assert.Equal(100, layout.Bounds.Center.Y);
            Assert.True(Fonts.CanShow('汉') && Fonts.CanShow('►'));
        });

    [Fact]
    public void Any_text_can_be_laid_out_in_any_box() =>
        Sandbox.Run(app =>
        {
            string[] pieces =
            [
                "a",
                " ",
                "\n",
                "\t",
                "字",
                "。",
                "\uD83D",
                "😀",
                "<b>",
                "</b>",
                "<size=40>",
                "</size>",
                "<color=",
                ">",
                "<",
            ];
            // The fixed seed repeats the same texts on each run, so a failure can be reproduced.
            var random = new Random(1);
            using var layout = new TextLayout();
            for (var i = 0; i < 5000; i++)
            {
                // Up to 11 pieces, or none, are joined, which gives empty texts, half a surrogate
                // pair on its own, and tags left open, unmatched or cut short.
                var text = string.Concat(random.GetItems(pieces, random.Next(12)));
                var style = new TextStyle(10)
                {
                    Wrap = i % 2 == 0,
                    Ellipsis = i % 3 == 0,
                    Markup = true,
                };
                // Sizes run from -1 to 59, so negative and empty boxes are covered too.
                layout.Set(text, style, new(random.Next(-1, 60), random.Next(-1, 60)));
                layout.Draw(app.Host.BeginDrawing(), default, Color.White);
                // Asks for a point just right of the last caret, where the index could run past
                // the text.
                Assert.InRange(layout.IndexAt(layout.CaretAt(text.Length).Center + Vector2.UnitX), 0, text.Length);
            }
        });

    private static string LinesOf(string text, TextStyle style, Vector2 box)
    {
        using var layout = new TextLayout();
        layout.Set(text, style, box);
        // An empty line shows as nothing between two bars, and a space at the end of a line is
        // kept, as in "hello |there".
        return string.Join('|', Enumerable.Range(0, layout.LineCount).Select(layout.LineText));
    }
}
