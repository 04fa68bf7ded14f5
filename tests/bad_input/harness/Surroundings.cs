/*
 * Lists what lies under a root when it is made, and AssertUntouched compares a new listing with
 * that one. The allowed folder is left out with all that it holds, so a decoder may fill it or
 * delete it. The decoys are written before the first listing, so they belong to it, and their
 * lengths show when one is overwritten.
 */
namespace Orix.BadInput.Tests;

/// <summary>Everything around a target's folder, with a decoy at each level for a stray name to hit.</summary>
internal sealed class Surroundings
{
    public const string Decoy = "a.bin";

    private readonly DirectoryInfo root;
    private readonly string? allowed;
    private readonly HashSet<string> before;

    public Surroundings(string root, string? folder)
    {
        (this.root, allowed) = (new(root), folder is null ? null : Path.GetFullPath(folder).TrimEnd('/', '\\'));
        // With the root /t and the folder /t/x/out, decoys go into /t/x and /t. Without a folder
        // the loop ends at once.
        for (
            var level = Path.GetDirectoryName(allowed);
            level?.Length >= root.Length;
            level = Path.GetDirectoryName(level)
        )
            File.WriteAllText(Path.Join(level, Decoy), "not the decoder's to touch");
        before = [.. List(this.root)];
    }

    public void AssertUntouched()
    {
        if (!before.SetEquals(List(root)))
            Assert.Fail(
                $"Changed outside its folder: {string.Join(", ", before.Except(List(root)).Concat(List(root).Except(before)))}"
            );
    }

    // Only the decoys' lengths count, since the application's own log and stores grow.
    private IEnumerable<string> List(DirectoryInfo folder) =>
        folder
            .EnumerateFileSystemInfos()
            .Where(item => item.FullName != allowed)
            .SelectMany(item =>
                item switch
                {
                    DirectoryInfo inner => List(inner).Append(inner.FullName),
                    FileInfo { Name: Decoy } decoy => [$"{decoy.FullName} of {decoy.Length} bytes"],
                    _ => [item.FullName],
                }
            );
}
