namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Server"/> module of a native channel, which needs nothing of its own.</summary>
public class Server_Native : Server_Default;
