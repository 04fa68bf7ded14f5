using Stage;

namespace Orix.Testing;

/// <summary>A Java side whose classes and answers a test writes. Making one plugs it into the bridge.</summary>
public class ScriptedJava : IJavaSide
{
    private readonly Dictionary<string, ScriptedJavaObject> classes = [];

    public ScriptedJava() => JavaBridge.Side = this;

    public ScriptedJavaObject Activity { get; } = new();

    IJavaTarget IJavaSide.CurrentActivity => Activity;

    /// <summary>The static members of a class, which exists from now on.</summary>
    public ScriptedJavaObject Class(string name) =>
        classes.TryGetValue(name, out var known) ? known : classes[name] = new();

    IJavaTarget? IJavaSide.FindClass(string name) => classes.GetValueOrDefault(name);
}
