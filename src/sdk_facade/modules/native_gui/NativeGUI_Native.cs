namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="NativeGUI"/> module of a native channel, which needs nothing of its own.</summary>
public class NativeGUI_Native : NativeGUI_Default;
