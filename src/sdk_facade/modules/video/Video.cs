namespace Tavo.Orix.SDK.Modules;

/// <summary>Makes the players of videos.</summary>
public class Video : SdkModudle
{
    public virtual VideoContext CreateVideoContext(VideoContextParam param) => new DefaultVideoContext(param);
}
