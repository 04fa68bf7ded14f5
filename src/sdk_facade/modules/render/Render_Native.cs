namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Render"/> module of a native channel, which needs nothing of its own.</summary>
public class Render_Native : Render_Default;
