namespace Tavo.Orix.SDK.Modules;

/// <summary>The local file system, as the base class serves it.</summary>
public class FileSystem_Default : FileSystem;
