using System.Runtime.CompilerServices;
using Stage;
using static RemoteNetDebug.UpdateScenodeProperties;

namespace RemoteNetDebug;

/// <summary>Takes the inspector's snapshots of the scene and applies its edits. Main thread only.</summary>
public static partial class OrixScenodeHelper
{
    /// <summary>The active kept roots as of the last scene tree. Only these can be found by id.</summary>
    public static readonly List<SceneObject> CachePerstayObjList = [];

    public static OrixSceneList GetOrixSceneList()
    {
        var list = new OrixSceneList();
        foreach (var scene in Scenes.Loaded)
        {
            var record = new OrixScene { Name = scene.Name };
            GetOrixScenodesInScene(scene, record);
            list.Scenes.Add(record);
        }
        list.Scenes.Add(GetPerstayScenodes());
        return list;
    }

    public static void GetOrixScenodesInScene(Scene scene, OrixScene record) =>
        record.RootNodes.AddRange(SubtreesOf(scene.Roots));

    /// <summary>The objects that are kept across scenes, as a scene of their own.</summary>
    public static OrixScene GetPerstayScenodes()
    {
        CachePerstayObjList.Clear();
        CachePerstayObjList.AddRange(Scenes.KeptRoots.Where(root => root.IsActiveInScene));
        return new OrixScene
        {
            Name = "Perstay",
            InstanceID = int.MaxValue,
            RootNodes = SubtreesOf(CachePerstayObjList),
        };
    }

    public static OrixScenode CreateOrixScenode(SceneObject source) =>
        new()
        {
            InstanceID = source.Id,
            Name = source.Name,
            ActiveSelf = source.Active,
            ActiveInHierarchy = source.IsActiveInScene,
            ScaleInZero = source.LocalScale is { X: 0, Y: 0 },
            Layer = source.Layer,
            Tag = source.Tag ?? "Miss Tag",
        };

    public static List<OrixScenode> GetChildObjects(SceneObject root) => SubtreesOf(root.Children);

    public static SceneObject? FindScenode(int instanceId) =>
        FindScenode(Scenes.Loaded.SelectMany(scene => scene.Roots).Concat(CachePerstayObjList), instanceId);

    public static SceneObject? FindScenode(IEnumerable<SceneObject> roots, int instanceId) =>
        LiveObjects.Find(instanceId) is SceneObject found && roots.Any(found.IsWithin) ? found : null;

    public static SceneObject? FindScenode(SceneObject root, int instanceId) => FindScenode([root], instanceId);

    public static Component? FindComponent(SceneObject owner, int componentInstanceId) =>
        owner.Components.FirstOrDefault(component => component.Id == componentInstanceId);

    public static void UpdateScenodeProperties(UpdateScenodeProperties request)
    {
        if (FindScenode(request.InstanceID) is not { } target)
            return;

        switch (request.OperateScenodeType)
        {
            case OperateType.SetActive:
                target.Active = request.Active;
                break;
            case OperateType.SetLayer:
                target.Layer = request.Layer;
                break;
            case OperateType.SetTag:
                target.Tag = request.Tag;
                break;
        }
    }

    /// <summary>Widgets lay themselves out afresh in every frame, so the change shows without further ado.</summary>
    public static void UpdateComponentProperties(UpdateComponentProperties request)
    {
        if (
            FindScenode(request.ScenodeInstanceID) is not { } owner
            || FindComponent(owner, request.ComponentInstanceID) is not { } component
        )
            return;

        component.Enabled = request.Enable;
        SerializeTypeHelper.WriteAllFields(component, request.Component, request.ArrayIndex);
    }

    private static List<OrixScenode> SubtreesOf(IReadOnlyList<SceneObject> roots)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var nodes = new List<OrixScenode>(roots.Count);
        for (var i = 0; i < roots.Count; i++)
        {
            nodes.Add(CreateOrixScenode(roots[i]));
            if (roots[i].Children.Count > 0)
                nodes[i].ChildNodes = GetChildObjects(roots[i]);
        }
        return nodes;
    }
}
