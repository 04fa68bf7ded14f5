using Stage;

namespace Orix.Core;

/// <summary>The path of the scene object that carries a component.</summary>
public static class ComponentExtensions
{
    public static string GetHierarchyPath(this Component component, SceneObject? root = null) =>
        TransformExtensions.GetHierarchyPath(component.Owner, root);
}
