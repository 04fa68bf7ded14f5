namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Notice"/> module of a native channel, which needs nothing of its own.</summary>
public class Notice_Native : Notice_Default;
