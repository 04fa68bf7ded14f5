namespace Stage;

/// <summary>What a host supplies to let <see cref="JavaBridge"/> reach Java.</summary>
public interface IJavaSide
{
    IJavaTarget CurrentActivity { get; }

    /// <summary>The target of the class's static members, or null when there is no such class.</summary>
    IJavaTarget? FindClass(string name);
}
