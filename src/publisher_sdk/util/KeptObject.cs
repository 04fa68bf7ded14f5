using Stage;

namespace VornSpace;

/// <summary>Named scene objects that hold one SDK component and outlive scene changes.</summary>
internal static class KeptObject
{
    public static T FindOrMake<T>(string name)
        where T : Component, new()
    {
        var owner = SceneObject.Find(name) ?? new SceneObject(name);
        owner.KeepAcrossScenes();
        return owner.Get<T>() ?? owner.Add<T>();
    }
}
