using System.Net;
using System.Runtime.CompilerServices;

namespace Engine.Orix;

/// <summary>A small blocking FTP client below a root address.</summary>
/// <remarks>The folder operations and <see cref="DeleteFile"/> answer false on failure; the others throw.</remarks>
public partial class FTPClient(string rootUrl)
{
    private const int PieceSize = 2048;

    /// <summary>The most bytes that a listing may hold; a longer one fails its call.</summary>
    public const int MaxListingLength = 16 << 20;

    private readonly string rootUrl = (rootUrl ?? throw new ArgumentNullException(nameof(rootUrl))).TrimEnd('/');

    public FTPClient(string rootServer, string userName, string password)
        : this(rootServer) => Credentials = new NetworkCredential(userName, password);

    public bool UseBinary { get; set; } = true;
    public bool KeepAlive { get; set; }
    public ICredentials? Credentials { get; set; }
    public bool EnableSsl { get; set; }
    public bool UsePassive { get; set; } = true;

    /// <summary>In milliseconds, like <see cref="ReadWriteTimeout"/>.</summary>
    public int Timeout { get; set; } = 5000;

    public int ReadWriteTimeout { get; set; } = 5000;

    /// <summary>
    /// The most bytes that a download may bring. A server that announces a larger file is refused before its data,
    /// and one that sends more than it announced fails at what it announced.
    /// </summary>
    public long MaxDownloadLength { get; set; } = int.MaxValue;

    /// <summary>May adjust each request before it is sent.</summary>
    public Action<FtpWebRequest>? OnCreatedRequest { get; set; }

    public string GetServerPath(string? relatvePath) =>
        string.IsNullOrEmpty(relatvePath) || relatvePath[0] == '/' ? rootUrl + relatvePath : $"{rootUrl}/{relatvePath}";

    public FtpWebRequest CreateRequest(string server, string method)
    {
#pragma warning disable SYSLIB0014 // The request type is part of this class's interface.
        var request = (FtpWebRequest)WebRequest.Create(server);
#pragma warning restore SYSLIB0014
        request.Method = method;
        request.UseBinary = UseBinary;
        request.KeepAlive = KeepAlive;
        if (Credentials is not null)
            request.Credentials = Credentials;
        request.EnableSsl = EnableSsl;
        request.UsePassive = UsePassive;
        request.Timeout = Timeout;
        request.ReadWriteTimeout = ReadWriteTimeout;
        OnCreatedRequest?.Invoke(request);
        return request;
    }

    public string[] ListDirectory(string? relatvePath) =>
        List(AsDirectory(relatvePath), WebRequestMethods.Ftp.ListDirectory);

    public FileOrListDetail[] ListDirectoryDetails(string? relatvePath)
    {
        var directory = AsDirectory(relatvePath);
        return
        [
            .. FileOrListDetail.Parse(this, directory, List(directory, WebRequestMethods.Ftp.ListDirectoryDetails)),
        ];
    }

    public bool ContainsDirectory(string? relatvePath) => Succeeds(relatvePath, () => ListDirectory(relatvePath));

    public DateTime GetDateTimestamp(string relatvePath)
    {
        using var response = Send(relatvePath, WebRequestMethods.Ftp.GetDateTimestamp);
        return response.LastModified;
    }

    public long GetFileSize(string relatvePath)
    {
        try
        {
            using var response = Send(relatvePath, WebRequestMethods.Ftp.GetFileSize);
            return response.ContentLength;
        }
        catch (WebException refusal)
            when ((refusal.Response as FtpWebResponse)?.StatusDescription?.Contains("ASCII") == true)
        {
            // Some servers answer SIZE in binary mode only, which the runtime sets for nothing but transfers.
            var lines = List(relatvePath, WebRequestMethods.Ftp.ListDirectoryDetails);
            if (
                FileOrListDetail.Parse(this, "", lines).ToList() is [{ IsFile: true } file]
                && file.Name == Path.GetFileName(relatvePath)
            )
                return file.Size;
            throw;
        }
    }

    /// <summary>Makes the directory and any missing parents.</summary>
    public bool MakeDirectory(string relativeDirectoryPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(relativeDirectoryPath);
        var path = relativeDirectoryPath.Trim('/');
        return ContainsDirectory(path)
            || (
                (ParentOf(path) is not { } parent || MakeDirectory(parent))
                && Command(path, WebRequestMethods.Ftp.MakeDirectory)
            );
    }

    /// <summary>Removes the directory with everything in it.</summary>
    public bool RemoveDirectory(string relativeDirectoryPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(relativeDirectoryPath);
        var isEmptied = false;
        Succeeds(relativeDirectoryPath, () => isEmptied = ListDirectoryDetails(relativeDirectoryPath).All(Remove));
        return isEmptied && Command(relativeDirectoryPath, WebRequestMethods.Ftp.RemoveDirectory);
    }

    public bool DeleteFile(string relativeFilePath) => Command(relativeFilePath, WebRequestMethods.Ftp.DeleteFile);

    public void UploadFile(string filePath, string fileRelatvePath)
    {
        using var file = File.OpenRead(filePath);
        UploadFile(file, fileRelatvePath);
    }

    /// <summary>Uploads the stream from its start, making any missing directories.</summary>
    public void UploadFile(Stream stream, string fileRelatvePath)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentException.ThrowIfNullOrEmpty(fileRelatvePath);
        if (ParentOf(fileRelatvePath) is { } parent && !MakeDirectory(parent))
            throw new ProtocolViolationException("Create folder failed:" + GetServerPath(parent));

        var request = Request(fileRelatvePath, WebRequestMethods.Ftp.UploadFile);
        request.ContentLength = stream.Length;
        stream.Position = 0;
        using (var data = request.GetRequestStream())
            stream.CopyTo(data, PieceSize);
        request.GetResponse().Dispose(); // Only the server's last word says that the file was stored.
    }

    /// <summary>Downloads into a file, which exists afterwards only if the download succeeded.</summary>
    public bool DownloadFile(string relativeFilePath, string saveFilePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(relativeFilePath);
        saveFilePath = saveFilePath.Replace('\\', '/');
        if (File.Exists(saveFilePath))
            File.Delete(saveFilePath);
        else if (ParentOf(saveFilePath) is { } folder)
            Directory.CreateDirectory(folder);

        var file = new FileStream(saveFilePath, FileMode.CreateNew);
        try
        {
            using (file)
                return DownloadFile(relativeFilePath, file);
        }
        catch
        {
            File.Delete(saveFilePath);
            throw;
        }
    }

    public bool DownloadFile(string relativeFilePath, Stream saveStream)
    {
        ArgumentException.ThrowIfNullOrEmpty(relativeFilePath);
        ArgumentNullException.ThrowIfNull(saveStream);
        var request = Request(relativeFilePath, WebRequestMethods.Ftp.DownloadFile);
        using var response = (FtpWebResponse)request.GetResponse();
        var limit = MaxDownloadLength;
        if (response.ContentLength is >= 0 and var announced)
        {
            if (announced > MaxDownloadLength)
                throw TooLong("file", MaxDownloadLength);

            // The server announces the file as it keeps it, and in ASCII mode each line feed may come as two bytes.
            limit =
                request.UseBinary ? announced
                : announced <= MaxDownloadLength / 2 ? 2 * announced
                : MaxDownloadLength;
        }
        using var data = response.GetResponseStream();
        CopyAtMost(data, saveStream, limit, "file");
        return true;
    }

    private static string AsDirectory(string? path) => path is [.., '/'] ? path : path + "/";

    private static string? ParentOf(string path) => path.LastIndexOf('/') is > 0 and var slash ? path[..slash] : null;

    /// <summary>A line break would end the FTP command and start another.</summary>
    private static void RefuseLineBreaks(string? path)
    {
        if (path.AsSpan().ContainsAny('\r', '\n'))
            throw new ArgumentException("An FTP path cannot hold a line break.", nameof(path));
    }

    /// <summary>Turns any failure into false, except that the path itself is not acceptable.</summary>
    private static bool Succeeds(string? path, Action operation)
    {
        RefuseLineBreaks(path);
        try
        {
            operation();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private bool Remove(FileOrListDetail entry)
    {
        // The server decides the names, and how deep the tree goes.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        if (entry.Name is "." or "..")
            return true;
        return !entry.Name.Contains('/')
            && (entry.IsDirectory ? RemoveDirectory(entry.RelatviePath) : DeleteFile(entry.RelatviePath));
    }

    private bool Command(string path, string method) => Succeeds(path, () => Send(path, method).Dispose());

    private string[] List(string path, string method)
    {
        using var response = Send(path, method);
        using var listing = new MemoryStream();
        using (var data = response.GetResponseStream())
            CopyAtMost(data, listing, MaxListingLength, "listing");
        listing.Position = 0;
        using var reader = new StreamReader(listing);
        return reader.ReadToEnd().Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Copies in pieces, and fails as soon as more than the limit has come, writing nothing past it.</summary>
    private static void CopyAtMost(Stream data, Stream target, long limit, string what)
    {
        var piece = new byte[PieceSize];
        var room = limit;
        while (data.Read(piece) is > 0 and var length)
        {
            if ((room -= length) < 0)
                throw TooLong(what, limit);
            target.Write(piece, 0, length);
        }
    }

    private static WebException TooLong(string what, long limit) =>
        new(
            FormattableString.Invariant($"The {what} is longer than the limit of {limit} bytes."),
            WebExceptionStatus.MessageLengthLimitExceeded
        );

    private FtpWebResponse Send(string path, string method) => (FtpWebResponse)Request(path, method).GetResponse();

    private FtpWebRequest Request(string path, string method)
    {
        RefuseLineBreaks(path);
        return CreateRequest(GetServerPath(string.Join('/', path.Split('/').Select(Uri.EscapeDataString))), method);
    }
}
