/*
 * Answers calls from the Java bridge with scripts looked up by method name. Returns and On both
 * wrap their argument for Answers, which stores it and returns the object for chaining; the bridge
 * comes in through the explicit interface methods.
 */
using Stage;

namespace Orix.Testing;

/// <summary>A Java object that records its calls. A method without a script returns null.</summary>
public sealed class ScriptedJavaObject : IJavaTarget
{
    private readonly Dictionary<string, Func<object?[], object?>> methods = [];

    public List<(string Method, object?[] Arguments)> Calls { get; } = [];

    public Dictionary<string, object?> Fields { get; } = [];

    /// <summary>The arguments of each call of the method so far.</summary>
    public List<object?[]> CallsOf(string method) =>
        [.. Calls.Where(call => call.Method == method).Select(call => call.Arguments)];

    public ScriptedJavaObject Returns(string method, object? result) => Answers(method, _ => result);

    public ScriptedJavaObject Answers(string method, Func<object?[], object?> script)
    {
        // A later script for the same name replaces the earlier one, even between calls.
        methods[method] = script;
        return this;
    }

    public ScriptedJavaObject On(string method, Action<object?[]> script) =>
        Answers(
            method,
            arguments =>
            {
                script(arguments);
                return null;
            }
        );

    object? IJavaTarget.Call(string method, object?[] arguments)
    {
        // Recorded before the script runs, so a call whose script throws is still listed.
        Calls.Add((method, arguments));
        return methods.GetValueOrDefault(method)?.Invoke(arguments);
    }

    /// <summary>
    /// A field that was never set throws KeyNotFoundException, unlike a method without a script.
    /// </summary>
    object? IJavaTarget.GetField(string name) => Fields[name];

    void IJavaTarget.SetField(string name, object? value) => Fields[name] = value;
}
