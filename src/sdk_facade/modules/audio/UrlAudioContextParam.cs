namespace Tavo.Orix.SDK.Modules;

/// <summary>The sound of a <see cref="UrlAudioContext"/>.</summary>
public class UrlAudioContextParam
{
    public string Url = "";
}
