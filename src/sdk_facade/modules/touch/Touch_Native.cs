namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Touch"/> module of a native channel, which needs nothing of its own.</summary>
public class Touch_Native : Touch_Default;
