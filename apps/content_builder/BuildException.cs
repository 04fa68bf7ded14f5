namespace Orix.Content;

/// <summary>The content cannot be built. The message has one line for each problem, with its file.</summary>
public sealed class BuildException(string message) : Exception(message);
