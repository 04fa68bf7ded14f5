namespace Stage;

/// <summary>
/// The one way a stored file that cannot be used heals: it is set aside once, under its name and ".damaged", the log says
/// so, and its owner starts afresh. What it held stays there for a person to look at, until the next one takes its place.
/// </summary>
public static class StoredFile
{
    public const string DamagedSuffix = ".damaged";

    /// <summary>Sets aside a folder that stands where the file belongs, so that the file can be made.</summary>
    public static void MakeRoom(string path)
    {
        if (Directory.Exists(path))
            SetAside(path, "It is a folder, where a file belongs.");
    }

    /// <summary>Moves what is at <paramref name="path"/> aside, in place of an earlier one. A failure is logged.</summary>
    public static void SetAside(string path, string reason) =>
        Guard.Run(() =>
        {
            var aside = path + DamagedSuffix;
            if (Directory.Exists(aside))
                Directory.Delete(aside, recursive: true);
            else
                File.Delete(aside);
            if (Directory.Exists(path))
                Directory.Move(path, aside);
            else
                File.Move(path, aside);

            // Posted, because a console listener may itself read a stored file, such as the preferences.
            MainThread.Post(() =>
                StageConsole.Warning($"{path} could not be used and has been set aside as {aside}: {reason}")
            );
        });
}
