namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="PlayerPrefs"/> module of a native channel, which needs nothing of its own.</summary>
public class PlayerPrefs_Native : PlayerPrefs_Default;
