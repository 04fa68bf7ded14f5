/*
 * Runs requests on a fixed set of slots. Send starts a request on an idle slot or queues it; its
 * worker ends in Finish, and the update calls CheckDispatch, CheckTimeout and CheckSend to report
 * outcomes, abort late requests and give freed slots to waiting ones. slotLock guards the queue,
 * the idle pool and HasWorker, while handlers are called outside it. A slot becomes idle again
 * only when its outcome is handled and its worker has left.
 */
using VAdev.Utils;

namespace VAdev.Net;

public partial class HttpConnect
{
    private readonly Lock slotLock = new();
    private readonly Queue<WaitEntry> mWaitingQueue = [];
    private readonly Queue<Entry> mIdlePool = [];

    /// <summary>Every slot, in uuid order; null before the channel is begun and after it is closed.</summary>
    private Entry[]? mPool;

    /// <summary>True when no request waits and every slot is free.</summary>
    public bool IsIdea
    {
        get
        {
            lock (slotLock)
                return mWaitingQueue.Count == 0 && mIdlePool.Count == (mPool?.Length ?? 0);
        }
    }

    /// <summary>Starts a request, or queues it behind those that wait. Any thread may call it.</summary>
    public virtual void Send(byte[]? bytes, string cmd, int number)
    {
        var request = new WaitEntry(cmd, number, bytes ?? BYTES_EMPTY);
        lock (slotLock)
        {
            // An idle slot is not taken while others wait, so a new request cannot overtake them;
            // with 8 busy slots a ninth request waits for CheckSend.
            if (IsClose)
                VAdev.Log.Log.Warning(ClosedText, PrintInfo());
            else if (mPool is null)
                VAdev.Log.Log.Warning("连接未建立,中断操作", PrintInfo());
            else if (mWaitingQueue.Count == 0 && GetEntry() is { } entry)
                Start(entry, request);
            else
                mWaitingQueue.Enqueue(request);
        }
    }

    protected virtual Entry NewEntry(int uuid) => new(uuid);

    private void Init(int size) => ReplaceSlots([.. Enumerable.Range(1, size).Select(NewEntry)]);

    private void ReplaceSlots(Entry[]? slots)
    {
        Entry[] running;
        lock (slotLock)
        {
            // Slots with a worker are only aborted, since the worker still reads their fields;
            // Finish clears them once it finds them missing from mPool.
            running = Array.FindAll(mPool ?? [], entry => entry.HasWorker);
            foreach (var entry in (mPool ?? []).Except(running))
                entry.Clear();

            mPool = slots;
            mWaitingQueue.Clear();
            mIdlePool.Clear();
            foreach (var entry in slots ?? [])
                mIdlePool.Enqueue(entry);
        }

        foreach (var entry in running)
            AbortRequest(entry);
    }

    private Entry? GetEntry()
    {
        if (mIdlePool.TryDequeue(out var entry))
            entry.AddState(Entry.GETED);
        return entry;
    }

    private void Start(Entry entry, WaitEntry request)
    {
        entry.Init(request.cmd, request.number, request.bytes);
        // Set before the task runs, so that a slot whose worker has yet to begin is not taken for
        // a free one.
        entry.HasWorker = true;
        Task.Run(() => Work(entry));
    }

    /// <summary>A worker's last act: whoever sees its outcome also finds the slot ready to be recycled.</summary>
    private void Finish(Entry entry, int outcome)
    {
        lock (slotLock)
        {
            entry.AddState(outcome);
            entry.HasWorker = false;
            if (mPool?.Contains(entry) != true)
                entry.Clear(); // Dropped while it was running.
        }
    }

    private void CheckDispatch()
    {
        var slots = mPool ?? [];

        // A handler may close the channel, or begin it anew.
        for (var i = 0; i < slots.Length && slots == mPool; i++)
        {
            var entry = slots[i];
            if (!entry.IsState(Entry.ABORT) && !entry.IsState(Entry.DONE))
                continue;

            if (!entry.IsReported)
            {
                // Set before the handler runs, as an aborted slot is met again by later updates
                // until its worker leaves.
                entry.IsReported = true;
                if (!entry.IsState(Entry.ABORT))
                    Dispatch(R_OK, entry, entry.rBytes);
                else if (entry.number != 0)
                    Dispatch(R_TIMEOUT, entry, BYTES_EMPTY);
            }

            if (slots == mPool)
                RecycleEntry(entry);
        }
    }

    private void Dispatch(string result, Entry entry, byte[]? payload)
    {
        try
        {
            if (IsDebug)
                VAdev.Log.Log.Debug("分发", result, PrintEntryInfo(entry));
            DispatchEvent(EventNumberUtils.CONNECT_DATA_BROADCAST, result, entry.number, payload);
        }
        catch (Exception exception)
        {
            VAdev.Log.Log.Warning("分发异常", result, PrintExceptionInfo(exception, entry));
        }
    }

    private void RecycleEntry(Entry entry)
    {
        lock (slotLock)
        {
            // State 0 means already recycled; queueing the slot twice would hand it to two
            // requests.
            if (entry.HasWorker || entry.IsIdea)
                return;

            entry.Clear();
            mIdlePool.Enqueue(entry);
        }
    }

    private void CheckTimeout(long time)
    {
        foreach (var entry in mPool ?? [])
        {
            // Only state 15 matches: RECIVEING makes it 31, and the worker's own deadline then
            // applies. A request started at 1000 with a time-out of 5000 is aborted by the first
            // update at 6000 or later.
            if (entry.IsWaitRecive && time >= entry.starttime + mConnectTimeOut)
            {
                VAdev.Log.Log.Warning("连接请求超时", PrintEntryInfo(entry));
                AbortRequest(entry);
            }
        }
    }

    private void AbortRequest(Entry entry)
    {
        if (IsDebug)
            VAdev.Log.Log.Debug("中断请求", PrintEntryInfo(entry));
        try
        {
            entry.Cancellation.Cancel();
        }
        catch (AggregateException exception)
        {
            VAdev.Log.Log.Warning("中断请求异常", PrintExceptionInfo(exception, entry));
        }
        // Reached even when a cancellation callback throws, so CheckDispatch can report a
        // timed-out request before its worker leaves.
        entry.AddState(Entry.ABORT);
    }

    private void CheckSend()
    {
        lock (slotLock)
        {
            // The queue is checked first, because GetEntry takes a slot out of the pool even if no
            // request would follow.
            while (mWaitingQueue.Count > 0 && GetEntry() is { } entry)
                Start(entry, mWaitingQueue.Dequeue());
        }
    }
}
