using System.Reflection;
using Stage;
using Stage.UI;
using WQSDKSpace;

namespace VornSpace;

/// <summary>Owns the SDK's canvas, and makes the windows and service components that live under it.</summary>
public sealed class VornUI
{
    public const string ROOT_CANVAS_NAME = "VornUICanvas";

    private const int SortOrder = 20;

    private static VornUI? instance;

    private readonly SceneObject rootCanvas = CreateRootCanvas();

    private VornUI() { }

    public static VornUI GetInstance() => instance ??= new();

    public SceneObject GetRootCanvas() => rootCanvas;

    /// <summary>Makes a component the way the attributes of its class say.</summary>
    public T Init<T>()
        where T : Component
    {
        var path = GetResPath(typeof(T));
        return GetResType(typeof(T)) == VornResType.Scenode ? InitScenode<T>(path) : InitPrefab<T>(path);
    }

    /// <param name="dontDestroy">Changes nothing: whatever lies under the canvas outlives scene changes.</param>
    /// <exception cref="FileNotFoundException">There is no such template.</exception>
    public T InitPrefab<T>(string path, bool dontDestroy = false)
        where T : Component
    {
        var template =
            BuiltInResources.Load<ObjectTemplate>(path)
            ?? throw new FileNotFoundException($"There is no template \"{path}\".");
        var window = template.Spawn(rootCanvas);
        LiveObjects.DropUnreferencedAssets();
        WQUI.GetInstance().ApplyFont(window);
        return window.Add<T>();
    }

    /// <inheritdoc cref="InitPrefab{T}" path="/param"/>
    public T InitScenode<T>(string path, bool dontDestroy = false)
        where T : Component => new SceneObject(path, rootCanvas).Add<T>();

    public string GetResPath(Type type) => Read<VornResPathAttr>(type, "path")?.path ?? "";

    public VornResType GetResType(Type type) => Read<VornResTypeAttr>(type, "type")?.type ?? VornResType.Prefab;

    public static SceneObject CreateRootCanvas()
    {
        var canvas = new SceneObject(ROOT_CANVAS_NAME);
        canvas.KeepAcrossScenes();
        canvas.Add<WidgetRoot>(root =>
        {
            root.SortOrder = SortOrder;
            root.Scaling = Scaling.Expand;
            root.DesignSize = VornConfigManager.Instance.ConfigScriptable.isLandscape ? new(1280, 720) : new(720, 1280);
        });
        return canvas;
    }

    private static T? Read<T>(Type type, string what)
        where T : Attribute
    {
        var attribute = type.GetCustomAttribute<T>();
        if (attribute is null)
            Log.e($"{type} this Class is not config res {what}");
        return attribute;
    }
}
