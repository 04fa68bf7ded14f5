using Stage;

namespace RemoteNetDebug;

/// <summary>What kind 6 is read as. It is written back as kind 5, like every texture.</summary>
public class Texture2DValue : TextureValue
{
    public Texture2DValue() { }

    public Texture2DValue(Texture? texture)
        : base(texture) { }
}
