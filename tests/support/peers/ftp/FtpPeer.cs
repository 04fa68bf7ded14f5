/*
 * Runs a Python script as a child process that serves a new temporary folder over FTP, and learns
 * its port from the first line it prints. The constructor returns only after that line has come,
 * so the server is listening by the time a test reads Url. The fault and the listing settings
 * travel as command-line arguments and stay fixed for the life of the server. Dispose must end the
 * process before it deletes the folder.
 */
using System.Diagnostics;
using System.Globalization;

namespace Orix.Testing.Peers;

/// <summary>A real FTP server, Debian's pyftpdlib, on loopback and over a temporary folder.</summary>
public sealed class FtpPeer : IDisposable
{
    public const string User = "tester";
    public const string Password = "open sesame";

    // The system's own interpreter: one found on PATH may not see Debian's packages.
    private const string Python = "/usr/bin/python3";

    /// <summary>
    /// The arguments are read by position, so their order must match the constructor's. With a
    /// listing length of 150, divmod by the 64-byte line gives 2 and 22: two whole lines and the
    /// first 22 bytes of a third. A negative length puts the given lines before the real listing.
    /// The endless file turns the empty read at its end into zeros, so the server never sees an
    /// end. The port is flushed because output to a pipe is buffered, and the constructor waits for
    /// it.
    /// </summary>
    private const string Script = """
        import itertools, logging, os, sys
        from pyftpdlib.authorizers import DummyAuthorizer
        from pyftpdlib.filesystems import AbstractedFS
        from pyftpdlib.handlers import FTPHandler
        from pyftpdlib.servers import FTPServer

        folder, user, password, fault, listing_length, *lines = sys.argv[1:]
        listing_length = int(listing_length)
        again = b"-rw-r--r-- 1 u g 1 Mar 3 2021 " + b"a" * 32 + b"\r\n"

        class Files(AbstractedFS):
            def format_list(self, *args, **options):
                first = [(line + "\r\n").encode() for line in lines]
                if listing_length >= 0:
                    whole, rest = divmod(listing_length, len(again))
                    return itertools.chain(itertools.repeat(again, whole), [again[:rest]])
                return itertools.chain(first, super().format_list(*args, **options))

            def open(self, filename, mode):
                file = super().open(filename, mode)
                return EndlessFile(file) if fault == "SendsPastTheAnnouncedSize" and "r" in mode else file

        class EndlessFile:  # The file, then zeros without end.
            def __init__(self, file):
                self.file, self.name = file, file.name
            closed = property(lambda self: self.file.closed)
            def read(self, size):
                return self.file.read(size) or bytes(size)
            def close(self):
                self.file.close()

        class Handler(FTPHandler):
            announced = None
            def ftp_RETR(self, file):
                if fault in ("AnnouncesSize", "SendsPastTheAnnouncedSize") and os.path.isfile(file):
                    self.announced = os.path.getsize(file)
                return super().ftp_RETR(file)
            def respond(self, resp, *args, **options):
                if self.announced is not None and resp[:3] in ("125", "150"):
                    resp, self.announced = "%s (%d bytes)." % (resp, self.announced), None
                super().respond(resp, *args, **options)

        logging.basicConfig(level=logging.ERROR)
        Handler.abstracted_fs = Files
        Handler.authorizer = DummyAuthorizer()
        Handler.authorizer.add_user(user, password, folder, perm="elradfmw")
        Handler.auth_failed_timeout = 0
        server = FTPServer(("127.0.0.1", 0), Handler)
        print(server.address[1], flush=True)
        server.serve_forever()
        """;

    private readonly Process process;

    /// <param name="listingLines">Lines to put in front of every detailed listing.</param>
    public FtpPeer(params string[] listingLines)
        : this(FtpFault.None, -1, listingLines) { }

    /// <param name="listingLength">
    /// When not negative, every detailed listing is this many bytes of the same 64-byte line, whatever the folder holds.
    /// </param>
    public FtpPeer(FtpFault fault, long listingLength = -1)
        : this(fault, listingLength, []) { }

    private FtpPeer(FtpFault fault, long listingLength, string[] listingLines)
    {
        // Tests the fixed path, as that interpreter is the one started, whatever PATH holds.
        OutsidePrograms.Require("python3", File.Exists(Python));
        Folder = Directory.CreateTempSubdirectory("orix-ftp-").FullName;
        process = Process.Start(
            new ProcessStartInfo(
                Python,
                [
                    "-c",
                    Script,
                    Folder,
                    User,
                    Password,
                    fault.ToString(),
                    listingLength.ToString(CultureInfo.InvariantCulture),
                    .. listingLines,
                ]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;

        // Blocks until the server has bound its port. Null means that the script ended without
        // printing one, as when the import of pyftpdlib fails.
        var port = process.StandardOutput.ReadLine();
        // Cleans up first, because the check below throws and a caller gets no object to dispose
        // from a constructor that throws.
        if (port is null)
            Dispose();
        OutsidePrograms.Require("python3-pyftpdlib", port is not null);
        Url = $"ftp://127.0.0.1:{port}";
    }

    /// <summary>The folder that is the server's root.</summary>
    public string Folder { get; }

    /// <summary>The address, without a closing slash.</summary>
    public string Url { get; }

    /// <summary>Ends the server as a crash would, and leaves its folder.</summary>
    public void Kill()
    {
        // Does nothing to a process that has already ended, so Dispose may follow a call to Kill.
        process.Kill();
        // Kill only asks for the end; waiting ensures that the server is gone when this returns.
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
