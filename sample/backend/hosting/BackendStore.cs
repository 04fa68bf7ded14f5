/*
 * Loads the state once, at construction, and then serves each access from memory under one lock.
 * Read runs a function on the state; Change does the same and writes the whole file before it
 * releases the lock. Listen uses both to keep a server's port the same between runs.
 */
using System.Net.Sockets;
using System.Text.Json;

namespace Orix.Sample.Backend;

/// <summary>Keeps the <see cref="BackendState"/> in one owner-only JSON file, and one request at a time in it.</summary>
internal sealed class BackendStore
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly Lock gate = new();
    private readonly string path;
    private readonly BackendState state;

    public BackendStore(string folder)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, "backend.json");
        state = (File.Exists(path) ? JsonSerializer.Deserialize<BackendState>(File.ReadAllBytes(path)) : null) ?? new();
    }

    public T Read<T>(Func<BackendState, T> read)
    {
        lock (gate)
            return read(state);
    }

    /// <summary>
    /// The result leaves the lock, so the function must copy any list of the state that its result
    /// would otherwise read later.
    /// </summary>
    public T Change<T>(Func<BackendState, T> change)
    {
        lock (gate)
        {
            var result = change(state);
            Save();
            return result;
        }
    }

    /// <summary>Starts a server on the port it had last time, or on a free one (0), and remembers what it got.</summary>
    public (T Server, int Port) Listen<T>(string name, Func<int, (T Server, int Port)> start)
    {
        (T Server, int Port) started;
        try
        {
            // The lock is held only while the port is looked up, not while the server starts.
            started = start(Read(state => state.Ports.GetValueOrDefault(name)));
        }
        catch (Exception taken) when (taken is IOException or SocketException)
        {
            // Another program may have taken the saved port since the last run. The number that
            // this second try gets replaces the old one below.
            started = start(0);
        }

        Change(state => state.Ports[name] = started.Port);
        return started;
    }

    private void Save()
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        // Setting UnixCreateMode throws on Windows, hence the check.
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        // Written beside the real file and then moved over it, so a failure halfway through the
        // writing leaves the previous state readable. The stream has to be closed before the move.
        using (var file = new FileStream(path + ".new", options))
            JsonSerializer.Serialize(file, state, Indented);
        File.Move(path + ".new", path, overwrite: true);
    }
}
