namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Keyboard"/> module of a native channel, which needs nothing of its own.</summary>
public class Keyboard_Native : Keyboard_Default;
