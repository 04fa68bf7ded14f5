namespace Tavo.Orix.SDK.Modules;

/// <summary>The <see cref="Video"/> module of a native channel, which needs nothing of its own.</summary>
public class Video_Native : Video;
