/*
 * Runs FTPClient against FtpPeer, a test server whose files lie in a real folder, so results can
 * be checked on disk as well as through the client. The tests follow a tree from upload to
 * removal, then cover a dying server, unusual names, size limits and odd listings. Most start a
 * peer, build a client with Client, and dispose of the peer at the end. Only the parsing of
 * listing lines needs no server.
 */
using System.Net;
using Engine.Orix;
using Orix.Testing.Peers;

namespace Orix.Core.Tests;

public class FtpTests
{
    [Fact]
    public void A_tree_is_uploaded_listed_downloaded_and_removed()
    {
        // The extra "total 12" line in listings is a summary that Unix servers send; Assert.Single
        // below shows that it must not become an entry.
        using var server = new FtpPeer("total 12");
        var client = Client(server);
        var bytes = new Random(1).GetItems<byte>([0, 10, 13, 255], 100_000);

        // The stream stands at position 5, yet the whole content must arrive, so the upload
        // rewinds it. The folders x and y do not exist yet and are made on the way.
        client.UploadFile(new MemoryStream(bytes) { Position = 5 }, "x/y/数据 1.bin");
        Assert.True(client.MakeDirectory("/x/empty/deeper/"));
        Assert.Equal(bytes, File.ReadAllBytes(server.Folder + "/x/y/数据 1.bin"));

        Assert.Equal(["empty", "y"], client.ListDirectory("x").Order());
        var file = Assert.Single(client.ListDirectoryDetails("x/y"));
        Assert.Equal((true, 100_000, server.Url + "/x/y/数据 1.bin"), (file.IsFile, file.Size, file.Url));
        Assert.Equal(100_000, client.GetFileSize(file.RelatviePath));
        Assert.Equal(
            File.GetLastWriteTime(server.Folder + "/x/y/数据 1.bin"),
            file.GetLastModifedTime(),
            TimeSpan.FromSeconds(1)
        );

        var saved = server.Folder + "/saved/copy.bin";
        // The folder "saved" is not made here, so the download has to create it.
        Assert.True(client.DownloadFile(file.RelatviePath, saved));
        Assert.Equal(bytes, File.ReadAllBytes(saved));

        // The tree still holds a file and nested folders, so removal has to work from the inside
        // out.
        Assert.True(client.RemoveDirectory("x"));
        Assert.False(client.ContainsDirectory("x"));
        Assert.Throws<WebException>(() => client.DownloadFile(file.RelatviePath, saved));
        // The file existed from the earlier download; a failed one must not leave that old copy
        // behind as if it were the result.
        Assert.False(File.Exists(saved));
    }

    [Fact]
    public void A_download_whose_server_dies_half_way_fails()
    {
        using var server = new FtpPeer();
        using (var file = File.Create(server.Folder + "/large"))
            file.SetLength(256 << 20); // Far more than the sockets can hold.

        // The first write to the target kills the server, so the transfer has begun but most of it
        // is still to come. A normal return here would pass off a partial file as complete.
        var failure = Record.Exception(() => Client(server).DownloadFile("large", new Tripwire(server.Kill)));

        Assert.True(failure is WebException or IOException, $"It ended with: {failure}");
    }

    [Fact]
    public void Names_reach_the_server_as_they_are()
    {
        using var server = new FtpPeer();
        var client = Client(server);
        // In a URL "#" would cut the name to "a", and decoding "%2e%2e%2f" would turn the last one
        // into "../x". The files "a" and "x" are there to reveal either mistake.
        foreach (var name in new[] { "a", "a#b", "x", "dir/%2e%2e%2fx" })
            client.UploadFile(new MemoryStream([1]), name);

        Assert.True(client.DeleteFile("a#b"));
        Assert.True(client.RemoveDirectory("dir"));
        // A line break would end the DELE command and begin another, so the name is refused and
        // "a" is still there afterwards.
        Assert.Throws<ArgumentException>(() => client.DeleteFile("b\r\nDELE a"));
        Assert.Equal(["a", "x"], Directory.GetFileSystemEntries(server.Folder).Select(Path.GetFileName).Order());

        // "a" is a file, so the folder "a/b" cannot be made beneath it.
        var failure = Assert.Throws<ProtocolViolationException>(() => client.UploadFile(new MemoryStream(), "a/b/c"));
        Assert.Equal($"Create folder failed:{server.Url}/a/b", failure.Message);
    }

    [Theory]
    [InlineData(FTPClient.MaxListingLength, true)]
    [InlineData(FTPClient.MaxListingLength + 1L, false)]
    [InlineData(long.MaxValue, false)]
    public void A_listing_may_hold_16_MiB_and_no_more(long length, bool listed)
    {
        // The peer is told how long a listing to send. At long.MaxValue the client has to stop at
        // the limit, as reading to the end would never finish.
        using var server = new FtpPeer(FtpFault.None, length);
        var client = Client(server);

        var failure = Record.Exception(() => client.ListDirectoryDetails(""));

        Assert.Equal(listed, failure is null);
        if (!listed)
            Assert.Equal(WebExceptionStatus.MessageLengthLimitExceeded, Assert.IsType<WebException>(failure).Status);
    }

    /// <summary>
    /// The limit is the smaller of MaxDownloadLength and the announced size. In the last row
    /// 50,000,000 is allowed, but 100,000 was announced and is the limit named in the message. In
    /// text mode the announced size cannot serve, because added carriage returns make the data
    /// longer than the file.
    /// </summary>
    [Theory]
    [InlineData(FtpFault.None, 100_000, 100_000, true)]
    [InlineData(FtpFault.None, 100_001, 100_000, false)]
    [InlineData(FtpFault.AnnouncesSize, 100_000, long.MaxValue, true)]
    [InlineData(FtpFault.AnnouncesSize, 100_000, long.MaxValue, true, false)] // Its line feeds come as two bytes.
    [InlineData(FtpFault.AnnouncesSize, 100_001, 100_000, false)] // Refused before its data.
    [InlineData(FtpFault.SendsPastTheAnnouncedSize, 100_000, 50_000_000, false)]
    public void A_download_ends_at_the_size_announced_or_asked_for(
        FtpFault fault,
        int length,
        long maxDownloadLength,
        bool downloaded,
        bool binary = true
    )
    {
        using var server = new FtpPeer(fault);
        // Text content leaves out 13, so the expected result is simply each 10 replaced by 13, 10.
        var bytes = new Random(1).GetItems<byte>(binary ? [0, 10, 13, 255] : [0, 10, 255], length);
        File.WriteAllBytes(server.Folder + "/file", bytes);
        var saved = server.Folder + "/saved";
        var client = Client(server);
        client.MaxDownloadLength = maxDownloadLength;
        client.UseBinary = binary;

        var failure = Record.Exception(() => client.DownloadFile("file", saved));

        Assert.Equal(downloaded, failure is null);
        if (downloaded)
            Assert.Equal(
                binary ? bytes : [.. bytes.SelectMany(b => b == 10 ? "\r\n"u8.ToArray() : [b])],
                File.ReadAllBytes(saved)
            );
        else
        {
            var refusal = Assert.IsType<WebException>(failure);
            Assert.Equal(
                (WebExceptionStatus.MessageLengthLimitExceeded, "The file is longer than the limit of 100000 bytes."),
                (refusal.Status, refusal.Message)
            );
            // Bytes received before the refusal must not remain as a partial file.
            Assert.False(File.Exists(saved));
        }
    }

    [Theory]
    [InlineData("-rw-r--r-- 1 user group 1 Mar 3 2021 ../outside")]
    [InlineData("total nonsense")]
    public void A_listing_that_cannot_be_trusted_removes_nothing(string line)
    {
        using var server = new FtpPeer(line);
        Directory.CreateDirectory(server.Folder + "/dir");
        File.WriteAllText(server.Folder + "/outside", "");

        // One line names a path outside "dir" and the other cannot be parsed. Either makes
        // RemoveDirectory return false before it deletes anything, so both "dir" and "outside"
        // remain.
        Assert.False(Client(server).RemoveDirectory("dir"));
        Assert.Equal(2, Directory.GetFileSystemEntries(server.Folder).Length);
    }

    /// <summary>
    /// The time text has a slot for the year and one for the time, and the missing one stays empty:
    /// hence two spaces in "Jan 12  10:30" and a trailing space in "Mar 3 2021 ".
    /// </summary>
    [Theory]
    [InlineData("drwxr-xr-x 2 user group 4096 Jan 12 10:30 docs", true, "r-x", 4096, "Jan 12  10:30", "docs")]
    [InlineData("-rw-r--r-- 1 user group 120 Mar 3 2021 a.txt", false, "r--", 120, "Mar 3 2021 ", "a.txt")]
    public void Listing_lines_carry_a_time_or_a_year(
        string line,
        bool isDirectory,
        string permissions,
        long size,
        string time,
        string name
    )
    {
        var entry = FTPClient.FileOrListDetail.Parse(new FTPClient("ftp://unused"), "/", [line]).Single();
        Assert.Equal(
            (isDirectory, permissions, size, time, name),
            (entry.IsDirectory, entry.Permissions, entry.Size, entry.LastModifedTime, entry.Name)
        );
    }

    private static FTPClient Client(FtpPeer server) =>
        new(server.Url + "/", FtpPeer.User, FtpPeer.Password) { Timeout = 60_000, ReadWriteTimeout = 60_000 };

    /// <summary>
    /// Runs the callback in place of storing data. Only the array overload of Write is replaced, so
    /// the download must write through that one to trigger it.
    /// </summary>
    private sealed class Tripwire(Action written) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => written();
    }
}
