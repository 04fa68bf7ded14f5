namespace Stage;

/// <summary>A call into Java could not be made, or failed there.</summary>
public sealed class JavaException(string message, Exception? cause = null) : Exception(message, cause);
