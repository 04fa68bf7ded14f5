/*
 * Registers the named file interfaces and serves them from the local disk with System.IO. The
 * public methods of FileSystem call these names through SDKManager, which leads to the virtual
 * handlers here, so a subclass changes the storage by overriding handlers. The async handlers do
 * their work synchronously and then deliver the response through InnerSDKResult.
 */
namespace Tavo.Orix.SDK.Modules;

public partial class FileSystem
{
    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister)
    {
        // The names must equal the strings used by the public methods; the compiler does not
        // notice a mismatch.
        interfaceRegister.Regist<CreateDirectoryRequest>("CreateDirectory", OnCreateDirectory);
        interfaceRegister.Regist<WriteFileRequest>("WriteAllBytes", OnWriteAllBytes);
        interfaceRegister.RegistAsync<WriteFileRequest, SDKResponse>("WriteAllBytesAsync", OnWriteAllBytesAsync);
        interfaceRegister.Regist<ReadFileRequest, ReadFileResponse>("ReadAllBytes", OnReadAllBytes);
        interfaceRegister.RegistAsync<ReadFileRequest, ReadFileResponse>("ReadAllBytesAsync", OnReadAllBytesAsync);
        interfaceRegister.Regist<FileOrDirExistRequest, FileOrDirExistResponse>("FileExist", OnFileExist);
        interfaceRegister.RegistAsync<FileOrDirExistRequest, FileOrDirExistResponse>(
            "FileExistAsync",
            OnFileExistAsync
        );
        interfaceRegister.Regist<FileOrDirExistRequest, FileOrDirExistResponse>("DirExist", OnDirExist);
        interfaceRegister.RegistAsync<FileOrDirExistRequest, FileOrDirExistResponse>("DirExistAsync", OnDirExistAsync);
    }

    /// <summary>
    /// Creates missing parent folders too and accepts a folder that already exists. Other failures
    /// are thrown from here, not turned into a response.
    /// </summary>
    protected virtual void OnCreateDirectory(CreateDirectoryRequest request) =>
        Directory.CreateDirectory(request.DirectoryPath);

    protected virtual void OnWriteAllBytes(WriteFileRequest request)
    {
        var response = SDKResponse.SuccessResponse;
        try
        {
            // Null bytes make this throw, so they too end as a response with code 1 and the
            // exception's text.
            File.WriteAllBytes(request.FilePath, request.Bytes!);
        }
        catch (Exception e)
        {
            response = new SDKResponse(1, e.ToString());
        }

        SDKManager.InnerSDKResult(request, response);
    }

    /// <summary>
    /// Relies on OnWriteAllBytes to answer the request. An override of that method must therefore
    /// send the result as well, or the async callback gets none.
    /// </summary>
    protected virtual void OnWriteAllBytesAsync(WriteFileRequest request) => OnWriteAllBytes(request);

    /// <summary>
    /// A missing file gives null and an empty file an empty array, so callers can tell them apart.
    /// A file that exists but cannot be read throws.
    /// </summary>
    protected virtual ReadFileResponse OnReadAllBytes(ReadFileRequest request) =>
        new() { Bytes = File.Exists(request.FilePath) ? File.ReadAllBytes(request.FilePath) : null };

    protected virtual void OnReadAllBytesAsync(ReadFileRequest request) =>
        SDKManager.InnerSDKResult(request, OnReadAllBytes(request));

    protected virtual FileOrDirExistResponse OnFileExist(FileOrDirExistRequest request) =>
        new() { Exist = File.Exists(request.FileOrDirPath) };

    protected virtual void OnFileExistAsync(FileOrDirExistRequest request) =>
        SDKManager.InnerSDKResult(request, OnFileExist(request));

    protected virtual FileOrDirExistResponse OnDirExist(FileOrDirExistRequest request) =>
        new() { Exist = Directory.Exists(request.FileOrDirPath) };

    protected virtual void OnDirExistAsync(FileOrDirExistRequest request) =>
        SDKManager.InnerSDKResult(request, OnDirExist(request));
}
