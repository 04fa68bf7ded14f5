namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Localization"/> module of a native channel, which needs nothing of its own.</summary>
public class Localization_Native : Localization_Default;
