namespace Stage;

/// <summary>Calls code whose failure must not stop the caller: the exception is logged and the frame goes on.</summary>
public static class Guard
{
    public static void Run(Action action) => Run(action, static action => action());

    public static void Run<T>(T argument, Action<T> action)
    {
        try
        {
            action(argument);
        }
        catch (Exception error)
        {
            StageConsole.Exception(error);
        }
    }

    /// <summary>Calls each handler of an event, whatever the ones before it did.</summary>
    public static void Raise(Action? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Run(handler);
    }

    /// <inheritdoc cref="Raise(Action)"/>
    public static void Raise<T>(Action<T>? handlers, T argument)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Run(argument, handler);
    }
}
