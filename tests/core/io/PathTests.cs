/*
 * Covers the path helpers of IOHelper: joining, resolving "..", splitting off folders and
 * extensions, hashing, and work on real folders. The first four are pure text functions and are
 * tested without a sandbox. The folder test runs in one, where the order of steps matters, because
 * each step builds on the files left by the one before.
 */
using Engine.Orix;
using Orix.Testing;
using Stage;

namespace Orix.Core.Tests;

public class PathTests
{
    /// <summary>
    /// The expected text comes first and the parts follow. Null and empty parts are skipped, a
    /// separator already present is kept, and joining stops at a rooted part such as "C:/b".
    /// </summary>
    [Theory]
    [InlineData("a/b", "a/", "/b")]
    [InlineData("a/b", "a", "", null, "b")]
    [InlineData(@"a\b", @"a\", "b")]
    [InlineData("a", "a", "C:/b", "c")]
    public void Parts_are_joined_by_one_separator(string expected, params string?[] parts) =>
        Assert.Equal(expected, IOHelper.Combine(parts));

    /// <summary>
    /// A ".." with no segment before it stays, and removing the first segment leaves its slash:
    /// "a/../c" becomes "/c".
    /// </summary>
    [Theory]
    [InlineData(@"a\b\..\c", "a/c")]
    [InlineData("a/b/c/../../d", "a/d")]
    [InlineData("a/../c", "/c")]
    [InlineData("../c", "../c")]
    [InlineData("a/b/..c", "a/b/..c")]
    [InlineData("a/b../c/../d", "a/b../d")]
    public void Only_a_whole_segment_of_two_dots_is_a_step(string path, string expected) =>
        Assert.Equal(expected, IOHelper.AdjustPath(path));

    [Theory]
    [InlineData("a/b/c.txt", "a/b", "a/b/c")]
    [InlineData("a/b/", "a/b", "a/b/")]
    [InlineData("c.txt", "", "c")]
    [InlineData("dir.old/file", "dir.old/file", "dir.old/file")]
    public void A_dot_in_the_last_segment_marks_a_file(string path, string directory, string withoutExtension) =>
        Assert.Equal((directory, withoutExtension), (IOHelper.GetDirectory(path), IOHelper.GetPathWithoutExt(path)));

    [Fact]
    public void Hashes_ignore_case_and_the_kind_of_slash()
    {
        // The hash is built as h * 31 + character, after lowering case and turning "\" into "/".
        Assert.Equal(('a' * 31 + '/') * 31 + 'b', IOHelper.PathHashCode(@"A\B"));
        // Only the name after the last slash counts, and a character enters with its full 16 bits.
        Assert.Equal(0xFFFF, IOHelper.FileNameHashCode("dir/\uFFFF"));
        Assert.Equal('x', IOHelper.FileNameWithoutExtHashCode(@"a/b\X.png"));
    }

    [Fact]
    public void Folders_are_made_pruned_and_deleted() =>
        Sandbox.Run(_ =>
        {
            Assert.Equal(Path.GetDirectoryName(App.ContentFolder), Path.GetDirectoryName(IOHelper.ProjectDir));
            Assert.EndsWith("/user/a%20b%40c", IOHelper.ExternalUrl("a b@c"));

            var (top, file) = (IOHelper.ExternalPath("top"), IOHelper.ExternalPath("top/full/a.txt"));
            // The last segment has a dot, so only its parent folder is made; the next path has
            // none and is made whole.
            IOHelper.CreateDirectory(file);
            IOHelper.CreateDirectory(top + "/empty/deeper");
            IOHelper.WriteAllText(file, "a");
            IOHelper.AppendAllText(file, "b");
            // WriteAllText puts a byte order mark first and AppendAllText must not add a second
            // one.
            Assert.Equal("\uFEFFab"u8.ToArray(), IOHelper.ReadAllBytes(file));

            IOHelper.DeleteEmptyDirectory(top);
            Assert.Equal(["full"], Directory.GetDirectories(top).Select(Path.GetFileName));
            // The second call finds nothing to delete and must not throw.
            IOHelper.DeleteDirectory(top);
            IOHelper.DeleteDirectory(top);
            Assert.False(Directory.Exists(top));
        });
}
