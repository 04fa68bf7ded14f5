namespace XOrixCore;

/// <summary>A source of assets by path, with reference counts.</summary>
/// <remarks>A synchronous request completes later all the same when its item is already loading or must be fetched.</remarks>
public interface IManageResource
{
    void LoadAssetBundle(string path, LoadAbCb? cb, bool sync);

    bool HasFile(string filePath);

    void LoadObject(string path, LoadCb? cb, bool sync);

    void LoadAllObject(string path, LoadAllCb? cb, bool sync);

    void LoadSprite(string path, LoadSpCb? cb, bool sync);

    void LoadSprites(string path, LoadAllCb? cb, bool sync);

    void AddRefCount(string path, string? assetName);

    void ReduceRefCount(string path, string? assetName);

    void ReleaseUnusedResources();

    void SetAbLoadMaxCount(int count);

    void SetAssetLoadMaxCount(int count);

    /// <param name="paths">Bundle paths, separated by '|'.</param>
    void Unload(string? paths, bool ifReleaseImmediate);

    bool IsIdle();
}
