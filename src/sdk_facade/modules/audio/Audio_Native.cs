namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Audio"/> module of a native channel, which needs nothing of its own.</summary>
public class Audio_Native : Audio_Default;
