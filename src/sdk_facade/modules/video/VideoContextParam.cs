using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>What a <see cref="VideoContext"/> plays, and the texture that it draws into.</summary>
public class VideoContextParam
{
    public string Src = "";
    public float Width;
    public float Height;
    public VideoFillType FillType = VideoFillType.NoScale;
    public bool Loop;
    public Texture? RenderTexture;
}
