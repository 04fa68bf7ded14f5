/*
 * Pins the results of the string helpers for hashing, wildcards, queries, unique names, byte order
 * marks and addresses.
 */
using System.Text;
using RootScript.Config;

namespace Orix.GameData.Tests;

public class TextTests
{
    /// <summary>
    /// The hash multiplies by 31 and adds the next character, wrapping at 32 bits: "abc" is (97 *
    /// 31 + 98) * 31 + 99 = 96354. Folding turns "ABC" into the same number but leaves "Ä" as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData("abc", 96354, 96354)]
    [InlineData("ABC", 64578, 96354)]
    [InlineData("abcdef", -1424385949, -1424385949)]
    [InlineData("Ä\uFFFF", 71611, 71611)]
    public void Hashes_are_the_stored_ones(string text, int hash, int foldedHash) =>
        Assert.Equal((hash, foldedHash), (StringUtils.HashCode(text), StringUtils.IHashCode(text)));

    /// <summary>
    /// Both sides may hold stars, and they match when some text fits both: "a*c" and "abc*" share
    /// "abc". A question mark is an ordinary character.
    /// </summary>
    [Theory]
    [InlineData("abc", "a*c", true)]
    [InlineData("abc", "a?c", false)]
    [InlineData("ab*", "a*", true)]
    [InlineData("a*c", "abc*", true)]
    [InlineData("a*", "abc", true)]
    [InlineData("x*", "a*b", false)]
    [InlineData("a*z", "a*yz", true)]
    public void Stars_match_in_both_directions(string text, string pattern, bool matches) =>
        Assert.Equal(matches, StringUtils.WildcardMatchTwoWay(text, pattern));

    [Fact]
    public void Queries_names_marks_and_addresses()
    {
        // Pieces without "=" go under the null key, so "b" and the empty piece after it join as
        // "b,", while the trailing "&" adds nothing. A value starts after the first "=" and stays
        // encoded.
        var query = StringUtils.QueryToCollection("?a=1&b&&C=2=%33&");
        Assert.Equal(("1", "b,", "2=%33", 3), (query["A"], query[null], query["c"], query.Count));
        Assert.Equal(("Item 2", " 1"), (StringUtils.Unique("Item", ["Item", "Item 1"]), StringUtils.Unique("", [])));
        Assert.Equal([0x41], StringUtils.TrimBom([0xEF, 0xBB, 0xBF, 0x41], Encoding.Unicode, Encoding.UTF8));
        Assert.Equal((true, false), (StringUtils.IsUrl("a://b"), StringUtils.IsUrl("a://b/c")));
        Assert.Equal(
            (true, false),
            (StringHelper.CheckIsUrl("https://example.org/a"), StringHelper.CheckIsUrl("a://b"))
        );
    }
}
