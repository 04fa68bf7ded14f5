/*
 * Gives the other modules whole-file reads, writes and existence checks. Each public method wraps
 * its arguments in a request and sends it by name through SDKManager.Call, and the handlers
 * registered in BindSDKInterface do the disk work. The text methods only convert between strings
 * and bytes and then use the byte methods, so an override of the byte handlers covers them too.
 * Async variants hand their result to an optional callback.
 */
using System.Text;
using Stage;
using CoreLog = VAdev.Log.Log;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Whole-file access through named interfaces, so that a platform can put its own storage behind them.</summary>
public partial class FileSystem : SdkModudle
{
    /// <summary>
    /// Empty until Initialize has run. CrashReport builds its file path from this value while it is
    /// being constructed, so this module must be initialised before that one is created.
    /// </summary>
    public string CacheDir { get; protected set; } = "";

    /// <summary>
    /// Sets only the path; the folder is not created here.
    /// </summary>
    public override void Initialize() => CacheDir = App.UserFolder + "/Cache";

    public void CreateDirectory(string directoryPath) =>
        SDKManager.Call("CreateDirectory", new CreateDirectoryRequest { DirectoryPath = directoryPath });

    /// <summary>A write for caches: a failure is neither thrown nor reported.</summary>
    public void WriteAllBytes(string filePath, byte[]? bytes) =>
        SDKManager.Call("WriteAllBytes", new WriteFileRequest { FilePath = filePath, Bytes = bytes });

    /// <summary>
    /// Unlike WriteAllBytes, this lets the caller see a failure: the handler's response, with code
    /// 1 after an exception, goes to the callback.
    /// </summary>
    public void WriteAllBytesAsync(string filePath, byte[]? bytes, Action<SDKResponse>? callback) =>
        SDKManager.Call("WriteAllBytesAsync", new WriteFileRequest { FilePath = filePath, Bytes = bytes }, callback);

    public void WriteAllText(string filePath, string text, Encoding? encoding = null) =>
        WriteAllBytes(filePath, Encode(text, encoding));

    public void WriteAllTextAsync(
        string filePath,
        string text,
        Action<SDKResponse>? callback,
        Encoding? encoding = null
    ) => WriteAllBytesAsync(filePath, Encode(text, encoding), callback);

    /// <summary>The file's content, or null when there is no such file.</summary>
    public byte[]? ReadAllBytes(string filePath) =>
        SDKManager.Call<ReadFileResponse>("ReadAllBytes", new ReadFileRequest { FilePath = filePath })?.Bytes;

    public void ReadAllBytesAsync(string filePath, Action<byte[]?>? callback)
    {
        var line = "FileSystem.ReadAllBytesAsync  " + filePath;
        CoreLog.Debug(line);
        SDKManager.Call<ReadFileResponse>(
            "ReadAllBytesAsync",
            new ReadFileRequest { FilePath = filePath },
            response =>
            {
                // The callback runs before the second log line, so an exception in it leaves that
                // line out.
                callback?.Invoke(response.Bytes);
                CoreLog.Debug(line);
            }
        );
    }

    /// <summary>
    /// Null means that there is no file, while an empty file gives an empty string.
    /// </summary>
    public string? ReadAllText(string filePath, Encoding? encoding = null) => Decode(ReadAllBytes(filePath), encoding);

    public void ReadAllTextAsync(string filePath, Action<string?>? callback, Encoding? encoding = null) =>
        ReadAllBytesAsync(filePath, bytes => callback?.Invoke(Decode(bytes, encoding)));

    public bool FileExist(string filePath) => Exists("FileExist", filePath);

    public void FileExistAsync(string filePath, Action<bool>? callback) =>
        ExistsAsync("FileExistAsync", filePath, callback);

    public bool DirExist(string dirPath) => Exists("DirExist", dirPath);

    public void DirExistAsync(string dirPath, Action<bool>? callback) =>
        ExistsAsync("DirExistAsync", dirPath, callback);

    /// <summary>
    /// The pattern also turns a null response into false.
    /// </summary>
    private static bool Exists(string interfaceName, string path) =>
        SDKManager.Call<FileOrDirExistResponse>(interfaceName, new FileOrDirExistRequest { FileOrDirPath = path })
            is { Exist: true };

    private static void ExistsAsync(string interfaceName, string path, Action<bool>? callback) =>
        SDKManager.Call<FileOrDirExistResponse>(
            interfaceName,
            new FileOrDirExistRequest { FileOrDirPath = path },
            response => callback?.Invoke(response.Exist)
        );

    /// <summary>
    /// GetBytes writes no byte order mark, whichever encoding is given. With the default UTF-8,
    /// half of a surrogate pair is replaced, not refused.
    /// </summary>
    private static byte[] Encode(string text, Encoding? encoding) => (encoding ?? Encoding.UTF8).GetBytes(text);

    /// <summary>
    /// GetString does not strip a byte order mark, so a file that begins with one yields text whose
    /// first character is U+FEFF.
    /// </summary>
    private static string? Decode(byte[]? bytes, Encoding? encoding) =>
        bytes is null ? null : (encoding ?? Encoding.UTF8).GetString(bytes);

    public class CreateDirectoryRequest : SDKRequest
    {
        public string DirectoryPath = "";
    }

    public class WriteFileRequest : SDKRequest
    {
        public byte[]? Bytes;
        public string FilePath = "";
    }

    public class ReadFileRequest : SDKRequest
    {
        public string FilePath = "";
    }

    public class ReadFileResponse : SDKResponse
    {
        public byte[]? Bytes;

        public ReadFileResponse() { }

        public ReadFileResponse(int errorCode, string? errorMessage)
            : base(errorCode, errorMessage) { }
    }

    public class FileOrDirExistRequest : SDKRequest
    {
        public string FileOrDirPath = "";
    }

    public class FileOrDirExistResponse : SDKResponse
    {
        public bool Exist;
    }
}
