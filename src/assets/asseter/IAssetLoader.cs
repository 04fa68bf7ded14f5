using Stage;

namespace Engine.Orix;

/// <summary>What <see cref="Asseter"/> hands its requests to. A bind id lets a holder's load be undone with <see cref="Unbind"/>.</summary>
public interface IAssetLoader
{
    void Initialize();

    void Release();

    StageObject? LoadAsset(string assetPath, string? subAssetName, object? referenceBinder, out long bindId);

    StageObject[]? LoadAllSubAssets(string assetPath, object? referenceBinder, out long bindId);

    void LoadAssetAsync(
        string assetPath,
        string? subAssetName,
        object? referenceBinder,
        Action<StageObject?, long>? callback
    );

    void LoadAllSubAssetsAsync(string assetPath, object? referenceBinder, Action<StageObject[]?, long>? callback);

    long Bind(string assetPath, object referenceBinder);

    bool Unbind(long bindId);

    void ForceAssetRecyleCheck();

    /// <param name="template">An <see cref="ObjectTemplate"/>, or a live object to copy.</param>
    SceneObject Instantiate(StageObject template, SceneObject? transform);

    SceneObject Instantiate(StageObject template, SceneObject? transform, bool instantiateInWorldSpace);

    T Instantiate<T>(T template)
        where T : StageObject;

    void Destroy(StageObject target);

    void DestroyImmediate(StageObject target);
}
