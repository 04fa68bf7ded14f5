/*
 * Receives finished loads from the loader, with null for what was not found, while Asseter itself
 * reports the start and end of instantiations, which can nest.
 */
using Stage;

namespace Engine.Orix;

/// <summary>Hears of every load and instantiation that goes through <see cref="Asseter"/>.</summary>
public interface IAssetLoadMonitor
{
    void AssetLoadComplete(
        string assetPath,
        string? subName,
        bool syncLoad,
        StageObject? asset,
        TimeSpan waitTimeCost,
        TimeSpan loadTimeCost
    );

    void SubAssetsLoadComplete(
        string assetPath,
        bool syncLoad,
        StageObject[]? assets,
        TimeSpan waitTimeCost,
        TimeSpan loadTimeCost
    );

    /// <summary>
    /// Comes before the loader is asked to copy the target, so a monitor can start its timing here.
    /// </summary>
    void BeforeInstantiate(StageObject target);

    void AfterInstantiate();
}
