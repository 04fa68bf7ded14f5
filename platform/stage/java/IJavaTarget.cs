namespace Stage;

/// <summary>
/// A Java object or class as its host sees it. Values cross as texts, numbers, booleans, arrays and other targets.
/// </summary>
public interface IJavaTarget
{
    object? Call(string method, object?[] arguments);

    object? GetField(string name);

    void SetField(string name, object? value);
}
