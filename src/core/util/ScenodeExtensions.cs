using Stage;

namespace Orix.Core;

/// <summary>Get-or-add of a component, and the path of a scene object.</summary>
public static class ScenodeExtensions
{
    public static T GetOrAddComponent<T>(this SceneObject sceneObject)
        where T : Component => TransformExtensions.GetOrAddComponent<T>(sceneObject);

    public static string GetHierarchyPath(this SceneObject sceneObject, SceneObject? root = null) =>
        TransformExtensions.GetHierarchyPath(sceneObject, root);
}
