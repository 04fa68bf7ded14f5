namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Advertising"/> module of a native channel, which needs nothing of its own.</summary>
public class Advertising_Native : Advertising_Default;
