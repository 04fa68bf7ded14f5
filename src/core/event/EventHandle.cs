namespace VAdev.Event;

/// <summary>Handles an event that carries any number of values.</summary>
public delegate void EventHandle(params object?[] args);

/// <summary>Handles an event that carries one value.</summary>
public delegate void EventHandleSingle(object? arg);
