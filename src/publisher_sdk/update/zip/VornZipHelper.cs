using System.Collections;

namespace VornSpace;

/// <summary>Unpacks zip archives on the main thread, about 256 KiB in each frame.</summary>
[VornResPathAttr("vorn_zipHelper")]
[VornResTypeAttr(VornResType.Scenode)]
public sealed class VornZipHelper : VornSingleUI<VornZipHelper>
{
    public delegate void OnIng(long decomSize, long totalSize);

    public delegate void OnCompleted(string path);

    public delegate void OnException(string msg);

    /// <summary>The preference that holds the file names of the finished archives, between bars.</summary>
    public const string DECOMPRESSED_FILES_TAG = "decompressed_files";

    /// <summary>Starts a job and runs its first step.</summary>
    /// <param name="unzipToTopDir">True unpacks into a sub-folder named after each archive, false next to the archive.</param>
    public void UnZipFiles(
        List<string> filePaths,
        bool unzipToTopDir,
        OnIng? onIng,
        OnCompleted? onCompleted,
        OnException? onException
    ) => Run(DoUnZipFiles(filePaths, unzipToTopDir, onIng, onCompleted, onException));

    public IEnumerator DoUnZipFiles(
        List<string> filePaths,
        bool unzipToTopDir,
        OnIng? onIng,
        OnCompleted? onCompleted,
        OnException? onException
    )
    {
        var job = new UnzipJob([.. filePaths], unzipToTopDir, onIng);
        using var steps = job.Steps().GetEnumerator();
        while (true)
        {
            try
            {
                if (!steps.MoveNext())
                    break;
            }
            catch (Exception e)
            {
                onException?.Invoke(e.Message);
                yield break;
            }

            yield return null;
        }

        onCompleted?.Invoke(job.ExtractPath);
    }
}
