using Tavo.Orix.SDK.Modules;

namespace Tavo.Orix.SDK;

/// <summary>The native modules, with exit and restart done the Android way.</summary>
public class SDKInitConfig_Android : SDKInitConfig_Native
{
    public override Basic CreateBasic() => new Basic_Android();
}
