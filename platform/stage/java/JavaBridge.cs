namespace Stage;

/// <summary>The way into the Java side of an Android application. Without one, every use throws <see cref="JavaException"/>.</summary>
public static class JavaBridge
{
    /// <summary>What every use says on a platform without a Java side.</summary>
    public const string Absent = "This platform has no Java side.";

    /// <summary>The Java side, plugged in by a host that has one.</summary>
    public static IJavaSide? Side { get; set; }

    public static JavaObject CurrentActivity => new(Present.CurrentActivity);

    private static IJavaSide Present => Side ?? throw new JavaException(Absent);

    public static bool HasClass(string name) => Side?.FindClass(name) is not null;

    /// <summary>The class of that full name; calls and fields on it are the static ones.</summary>
    public static JavaObject FindClass(string name) =>
        new(Present.FindClass(name) ?? throw new JavaException($"There is no Java class {name}."));
}
