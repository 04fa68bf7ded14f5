namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Subscribe"/> module of a native channel, which needs nothing of its own.</summary>
public class Subscribe_Native : Subscribe_Default;
