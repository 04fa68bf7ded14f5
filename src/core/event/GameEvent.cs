using System.Runtime.ExceptionServices;
using VAdev.Event;

namespace Orix.Core;

/// <summary>Handles an event of a <see cref="GameEvent"/> bus.</summary>
public delegate void GameEventHandler(params object?[] args);

/// <summary>One deferred call of a <see cref="GameEvent"/> bus.</summary>
public readonly record struct GameEventInfo(GameEventHandler eventHandler, object?[] args);

/// <summary>An event bus for the game logic, keyed by enumeration values. Handlers run from the back of the list.</summary>
public class GameEvent : IDisposable
{
    private const int MaxCallsPerUpdate = 500;
    private const string ErrorHeading = "Event Handler Error Exception : \n";

    public static ushort SameSyncEventMax = 10;

    private readonly Stack<GameEventInfo> mAsyncEventList = [];
    private readonly HandlerTable<Enum, GameEventHandler> mEventDic = new();
    private readonly Dictionary<Enum, List<GameEventHandler>> mUseOnceEventDic = [];

    public virtual bool IsDispose { get; set; }

    /// <summary>Rethrows, which ends the dispatch. An override that returns lets the other handlers run.</summary>
    public virtual void EventHandlerError(Exception exception) => ExceptionDispatchInfo.Throw(exception);

    /// <summary>Adds a handler; <paramref name="isFirst"/> puts it at the front of the list, where it runs last.</summary>
    public virtual void AddEvent(Enum key, GameEventHandler handler, bool isUseOnce = false, bool isFirst = false)
    {
        ObjectDisposedException.ThrowIf(IsDispose, this);
        if (!mEventDic.Add(key, handler, isFirst) || !isUseOnce)
            return;

        if (!mUseOnceEventDic.TryGetValue(key, out var useOnce))
            mUseOnceEventDic[key] = useOnce = [];
        useOnce.Add(handler);
    }

    public virtual void RemoveEvent(Enum key, GameEventHandler handler)
    {
        mEventDic.Remove(key, handler);
        mUseOnceEventDic.GetValueOrDefault(key)?.Remove(handler);
    }

    public virtual void RemoveEvent(Enum key)
    {
        mEventDic.Remove(key);
        mUseOnceEventDic.Remove(key);
    }

    /// <summary>Removes every handler; calls that are already deferred still run.</summary>
    public virtual void RemoveEvent()
    {
        mEventDic.Clear();
        mUseOnceEventDic.Clear();
    }

    public virtual void DispatchEvent(Enum key, params object?[] values)
    {
        var slots = mEventDic[key];
        for (var i = slots.Length - 1; i >= 0; i--)
        {
            if (slots[i].Handler is not { } handler)
                continue;

            if (Call(handler, values) is var (first, second))
                throw new Exception($"{ErrorHeading}{first}\n\n{second}");
            RemoveIfUseOnce(key, handler);
        }
    }

    /// <summary>Queues a call of each present handler for <see cref="UpdateEvent"/>.</summary>
    public virtual void DispatchAsyncEvent(Enum key, params object?[] values)
    {
        foreach (var slot in mEventDic[key])
        {
            if (slot.Handler is not { } handler)
                continue;

            mAsyncEventList.Push(new(handler, values));
            RemoveIfUseOnce(key, handler);
        }
    }

    /// <summary>True from a key's first handler until the key itself is removed.</summary>
    public virtual bool HasEvent(Enum key) => mEventDic.Contains(key);

    /// <summary>Runs up to 500 deferred calls, newest first.</summary>
    public virtual void UpdateEvent()
    {
        for (var calls = 0; calls < MaxCallsPerUpdate && mAsyncEventList.TryPop(out var info); calls++)
        {
            if (Call(info.eventHandler, info.args) is var (_, second))
                throw new Exception(ErrorHeading, second);
        }
    }

    public virtual void Dispose()
    {
        IsDispose = true;
        mUseOnceEventDic.Clear();
        mEventDic.Clear();
        mAsyncEventList.Clear();
    }

    /// <summary>Returns the two errors when the handler threw and <see cref="EventHandlerError"/> threw too.</summary>
    private (Exception First, Exception Second)? Call(GameEventHandler handler, object?[] values)
    {
        try
        {
            handler(values);
        }
        catch (Exception first)
        {
            try
            {
                EventHandlerError(first);
            }
            catch (Exception second)
            {
                return (first, second);
            }
        }
        return null;
    }

    private void RemoveIfUseOnce(Enum key, GameEventHandler handler)
    {
        if (mUseOnceEventDic.TryGetValue(key, out var useOnce) && useOnce.Contains(handler))
            RemoveEvent(key, handler);
    }
}
