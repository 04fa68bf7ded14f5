using Stage;

namespace XOrixCore;

/// <summary>The game's own cache of templates.</summary>
public interface CustomerDefinedCache
{
    SceneObject? CreateInstance(string path, SceneObject? parent, AwakeRef? ar);

    void AddAsset(string path, string abPath, StageObject asset);

    void DelBattleCacheAsset(string path);
}
