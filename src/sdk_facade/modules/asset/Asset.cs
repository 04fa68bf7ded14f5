using XOrixCore;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The place for a platform's own bundle loader.</summary>
public class Asset : SdkModudle
{
    public IAssetBundleLoader? AssetBundleLoader => field ??= GetAssetBundleLoader();

    protected virtual IAssetBundleLoader? GetAssetBundleLoader() => null;
}
