using Stage;

namespace Orix.Launcher;

/// <summary>The set-up of a mini-game platform. A build for one ships a concrete asset named "WebGlConfig".</summary>
public abstract class WebGlConfig : DataAsset
{
    public abstract void Init();
}
