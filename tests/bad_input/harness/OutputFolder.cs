namespace Orix.BadInput.Tests;

/// <summary>Where an unpacker writes. It is emptied after each input.</summary>
internal sealed class OutputFolder(string path)
{
    public string Path => path;

    /// <summary>True, unless the unpacking throws. Either way it must keep to so many bytes.</summary>
    public bool Fill(long mostBytes, Action unpack)
    {
        var folder = Directory.CreateDirectory(Path);
        try
        {
            unpack();
            return true;
        }
        finally
        {
            Assert.InRange(
                folder.EnumerateFiles("*", SearchOption.AllDirectories).Sum(file => file.Length),
                0,
                mostBytes
            );
            folder.Delete(recursive: true);
        }
    }
}
