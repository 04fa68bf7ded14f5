namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="FileSystem"/> module of a native channel, which needs nothing of its own.</summary>
public class FileSystem_Native : FileSystem_Default;
