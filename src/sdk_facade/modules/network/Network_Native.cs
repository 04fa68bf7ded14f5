namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Network"/> module of a native channel, which needs nothing of its own.</summary>
public class Network_Native : Network_Default;
