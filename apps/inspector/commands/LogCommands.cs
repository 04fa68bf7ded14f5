/*
 * Lists and downloads the log files of the device. Both commands begin with Files, which asks the
 * game for its folder tree, flattens it through Collect into paths with slashes and sorts them.
 * Download then picks files by those paths and requests them one at a time.
 */
using System.Runtime.CompilerServices;
using RemoteNetDebug;
using Stage;

namespace Orix.Inspector;

/// <summary>Lists and downloads the device's log files, which the user names by their path in its log folder.</summary>
internal sealed class LogCommands(GameSession game)
{
    public void List()
    {
        var files = Files();
        if (files is [])
            Output.Line("The game keeps logs, but has written none yet.");
        foreach (var (name, _) in files)
            Output.Line(name);
    }

    public void Download(string[] wanted, string folder)
    {
        var files = Files();
        // All names are checked before the first request, so one mistyped name means that nothing
        // is downloaded.
        if (wanted.FirstOrDefault(name => !files.Any(file => Covers(name, file.Name))) is { } unknown)
            throw new InspectorException($"The device has no log '{unknown}'.");

        // The filter runs over the files and not over the names, so a file that two names cover is
        // fetched once.
        foreach (var (name, file) in files.Where(file => wanted is [] || wanted.Any(name => Covers(name, file.Name))))
        {
            if (!SafePath.TryJoin(folder, name, out var path))
                throw new InspectorException($"The device names a file outside the log folder: {name}");
            // This ends the whole command, and files saved earlier in the loop stay.
            if (Path.Exists(path))
                throw new InspectorException($"{path} exists already.");

            // One request for each: every day's file has the same name, and in one download they would be joined.
            var request = new DownLoadMultiFileName
            {
                SaveFilePath = Path.GetDirectoryName(path)!,
                DownLoadFileName = [new CSLocalFileData { FileFullName = file.FullName }],
            };
            game.Ask(CMD.DownLoadFiles, request, $"The device does not send {name}.");
            // The path was free before the request, so a file there now is the one just saved.
            Output.Line(File.Exists(path) ? path : $"{name} is empty or not a log, and was not saved.");
        }
    }

    /// <summary>
    /// The slash keeps a folder from covering its namesakes: "a" and "a/" cover "a/x.log" but not
    /// "ab/x.log".
    /// </summary>
    private static bool Covers(string wanted, string name) =>
        name == wanted || name.StartsWith(wanted.TrimEnd('/') + '/', StringComparison.Ordinal);

    private static void Collect(LocalDirector folder, string prefix, List<(string, LocalFile)> files)
    {
        // The device decides how deep the folders go. This throws an exception that Program
        // reports, where a real stack overflow would kill the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        files.AddRange(folder.ChildFileList.Select(file => (prefix + file.FileName + file.FileExtend, file)));
        foreach (var child in folder.ChildDirectorList)
            Collect(child, $"{prefix}{child.DirectorName}/", files);
    }

    private List<(string Name, LocalFile File)> Files()
    {
        // The request must come first, since the tree is read from the session's store afterwards.
        game.Ask(CMD.LocalFileList, silence: "The game lists no log files. It may not keep an error log.");
        var files = new List<(string Name, LocalFile File)>();
        Collect(game.Store.localDirectorData!, "", files);
        return [.. files.OrderBy(file => file.Name, StringComparer.Ordinal)];
    }
}
