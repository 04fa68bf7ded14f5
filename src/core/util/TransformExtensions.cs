using Stage;

namespace Orix.Core;

/// <summary>Helpers on a node of the scene hierarchy; <see cref="ScenodeExtensions"/> has them as extensions.</summary>
public static class TransformExtensions
{
    public static T GetOrAddComponent<T>(SceneObject transform)
        where T : Component => transform.Get<T>() is { IsAlive: true } component ? component : transform.Add<T>();

    /// <summary>The names from just below <paramref name="root"/>, or else from the top, down to the node.</summary>
    public static string GetHierarchyPath(SceneObject transform, SceneObject? root = null) =>
        GetHierarchPathLoop(transform, root, transform.Name);

    public static string GetHierarchPathLoop(SceneObject transform, SceneObject? root, string path)
    {
        for (var parent = transform.Parent; parent is not null && parent != root; parent = parent.Parent)
            path = $"{parent.Name}/{path}";
        return path;
    }
}
