namespace Orix.Inspector;

/// <summary>Ends the program with one line for the user and exit code 1.</summary>
internal sealed class InspectorException(string message) : Exception(message);
