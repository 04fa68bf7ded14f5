namespace Tavo.Orix.SDK.Modules;

/// <summary>The settings that an <see cref="AudioContext"/> starts with.</summary>
public class AudioContextParam
{
    public string Src = "";
    public bool Loop;
    public float StartTime;
    public bool AutoPlay;
    public float Volume = 1;
    public float PlaybackRate = 1;
    public bool NeedDownload;
}
