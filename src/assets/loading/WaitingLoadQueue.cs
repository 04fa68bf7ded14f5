using VAdev.Log;

namespace XOrixCore;

/// <summary>The requests that were made while loading was paused, oldest first.</summary>
public sealed class WaitingLoadQueue
{
    private readonly Queue<Entry?> mList = new();

    public int Count => mList.Count;

    public void Add(Action<string, LoadAbCb?, bool> action, string path, LoadAbCb? cb, bool sync) =>
        Add(
            new LoadAbCbEntry
            {
                action = action,
                path = path,
                cb = cb,
                sync = sync,
            }
        );

    public void Add(Action<string, LoadCb?, bool> action, string path, LoadCb? cb, bool sync) =>
        Add(
            new LoadCbEntry
            {
                action = action,
                path = path,
                cb = cb,
                sync = sync,
            }
        );

    public void Add(Action<string, LoadAllCb?, bool> action, string path, LoadAllCb? cb, bool sync) =>
        Add(
            new LoadAllCbEntry
            {
                action = action,
                path = path,
                cb = cb,
                sync = sync,
            }
        );

    public void Add(Action<string, LoadSpCb?, bool> action, string path, LoadSpCb? cb, bool sync) =>
        Add(
            new LoadSpCbEntry
            {
                action = action,
                path = path,
                cb = cb,
                sync = sync,
            }
        );

    public void Add(Entry? entry)
    {
        lock (mList)
            mList.Enqueue(entry);
    }

    public bool ExecuteOneIfExist()
    {
        Entry? entry;
        lock (mList)
        {
            if (!mList.TryDequeue(out entry))
                return false;
        }
        Execute(entry);
        return true;
    }

    /// <summary>Also runs the entries that are added meanwhile.</summary>
    public void ExecuteAll()
    {
        if (ResourceManager.SHOW_LOG)
            Log.Info("WaitingLoadQueue ExecuteAll, Count", Count);
        while (ExecuteOneIfExist()) { }
    }

    public void Execute(Entry? entry)
    {
        if (entry is null)
            return;

        if (ResourceManager.SHOW_LOG)
            Log.Info("WaitingLoadQueue.Execute", entry.path, entry.sync);
        try
        {
            entry.Execute();
        }
        catch (Exception error)
        {
            Log.Warning(error, "WaitingLoadQueue.Execute Error", entry.path, entry.sync);
        }
    }

    /// <summary>The callbacks of the dropped entries are never called.</summary>
    public void Clear()
    {
        if (ResourceManager.SHOW_LOG)
            Log.Info("WaitingLoadQueue Clear, Count", Count);
        lock (mList)
            mList.Clear();
    }

    /// <summary>A parked request.</summary>
    public class Entry
    {
        public string path = "";
        public bool sync;

        public virtual void Execute() { }
    }

    /// <summary>A parked request with the backend operation that it is bound to.</summary>
    public abstract class Entry<TCallback> : Entry
        where TCallback : Delegate
    {
        public required Action<string, TCallback?, bool> action;
        public TCallback? cb;

        public override void Execute() => action(path, cb, sync);
    }

    public sealed class LoadAbCbEntry : Entry<LoadAbCb>;

    public sealed class LoadCbEntry : Entry<LoadCb>;

    public sealed class LoadAllCbEntry : Entry<LoadAllCb>;

    public sealed class LoadSpCbEntry : Entry<LoadSpCb>;
}
