using System.Diagnostics;

namespace Orix.Testing.Peers;

/// <summary>A real FTP server, Debian's pyftpdlib, on loopback and over a temporary folder.</summary>
public sealed class FtpPeer : IDisposable
{
    public const string User = "tester";
    public const string Password = "open sesame";

    // The system's own interpreter: one found on PATH may not see Debian's packages.
    private const string Python = "/usr/bin/python3";

    private const string Script = """
        import itertools, logging, sys
        from pyftpdlib.authorizers import DummyAuthorizer
        from pyftpdlib.filesystems import AbstractedFS
        from pyftpdlib.handlers import FTPHandler
        from pyftpdlib.servers import FTPServer

        folder, user, password, *lines = sys.argv[1:]

        class Files(AbstractedFS):
            def format_list(self, *args, **options):
                first = [(line + "\r\n").encode() for line in lines]
                return itertools.chain(first, super().format_list(*args, **options))

        logging.basicConfig(level=logging.ERROR)
        FTPHandler.abstracted_fs = Files
        FTPHandler.authorizer = DummyAuthorizer()
        FTPHandler.authorizer.add_user(user, password, folder, perm="elradfmw")
        FTPHandler.auth_failed_timeout = 0
        server = FTPServer(("127.0.0.1", 0), FTPHandler)
        print(server.address[1], flush=True)
        server.serve_forever()
        """;

    private readonly Process process;

    /// <param name="listingLines">Lines to put in front of every detailed listing.</param>
    public FtpPeer(params string[] listingLines)
    {
        OutsidePrograms.Require("python3", File.Exists(Python));
        Folder = Directory.CreateTempSubdirectory("orix-ftp-").FullName;
        process = Process.Start(
            new ProcessStartInfo(Python, ["-c", Script, Folder, User, Password, .. listingLines])
            {
                RedirectStandardOutput = true,
            }
        )!;

        var port = process.StandardOutput.ReadLine();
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
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
