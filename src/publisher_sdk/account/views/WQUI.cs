using Stage;
using Stage.UI;
using VornSpace;

namespace WQSDKSpace;

/// <summary>Owns the phone-account canvas and makes the views on it.</summary>
public sealed class WQUI
{
    private static WQUI? instance;

    private SceneObject? parent;

    private WQUI() { }

    /// <summary>When set, the font of every window made from then on, those of <see cref="VornUI"/> included.</summary>
    public Font? Font { get; set; }

    public static WQUI GetInstance() => instance ??= new();

    /// <summary>Makes a new canvas.</summary>
    public void init()
    {
        var isLandscape = VornConfigManager.Instance.ConfigScriptable.isLandscape;
        parent = Template(isLandscape ? "WQSDK/Prefabs/WQCanvas" : "WQSDK/Prefabs/WQPorCanvas").Spawn();
        parent.KeepAcrossScenes();
    }

    /// <summary>Spawns a view's template, whose labels may hold text keys, and adds the view to it.</summary>
    /// <param name="dontDestroy">Changes nothing: whatever lies under the canvas outlives scene changes.</param>
    public T initPrefab<T>(string path, bool dontDestroy = false)
        where T : Component
    {
        var view = Template(path).Spawn(parent);
        LiveObjects.DropUnreferencedAssets();
        VornLocalizationManager.GetInstance();
        foreach (var label in view.GetAllInChildren<Label>(includeInactive: true))
            label.Text = VornLocalizationManager.GetLocalText(label.Text);
        ApplyFont(view);
        return view.Add<T>();
    }

    /// <inheritdoc cref="initPrefab{T}" path="/param"/>
    public T initScenode<T>(string name, bool dontDestroy = false)
        where T : Component => new SceneObject(name, parent).Add<T>();

    public SceneObject? getCanvas() => parent;

    public void Login() => WQLoginView.GetInstance();

    public void ShowLoading() => WQLoading.GetInstance().show();

    internal void ApplyFont(SceneObject window)
    {
        foreach (var label in window.GetAllInChildren<Label>(includeInactive: true))
            label.Font = Font ?? label.Font;
    }

    private static ObjectTemplate Template(string path) =>
        BuiltInResources.Load<ObjectTemplate>(path)
        ?? throw new FileNotFoundException($"There is no template \"{path}\".");
}
