namespace Stage;

/// <summary>Where the application lies, read-only, and where its user's files go.</summary>
public sealed record HostFolders(string Application, string User);
