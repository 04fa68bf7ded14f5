/*
 * Routes the making and destroying of objects through the installed loader. The instantiating
 * methods share Monitored, which tells the monitor before and after the work. Making an object
 * needs a loader, while destroying one also works without it.
 */
using System.Numerics;
using Stage;

namespace Engine.Orix;

// Making and destroying objects. A template is an ObjectTemplate or a live object to copy.
public static partial class Asseter
{
    public static SceneObject Instantiate(StageObject template, SceneObject? transform) =>
        Monitored(template, () => Installed.Instantiate(template, transform));

    public static SceneObject Instantiate(StageObject template, SceneObject? transform, bool instantiateInWorldSpace) =>
        Monitored(template, () => Installed.Instantiate(template, transform, instantiateInWorldSpace));

    /// <summary>
    /// The explicit type argument selects the generic overload. Without it the call would bind to
    /// this same method and recurse without end.
    /// </summary>
    public static SceneObject Instantiate(ObjectTemplate template) => (SceneObject)Instantiate<StageObject>(template);

    public static T Instantiate<T>(T template)
        where T : StageObject => Monitored(template, () => Installed.Instantiate(template));

    /// <remarks>The monitor hears two nested instantiations.</remarks>
    public static SceneObject Instantiate(
        StageObject template,
        Vector3 localPosition,
        Quaternion localRotation,
        SceneObject? transform
    ) =>
        Monitored(
            template,
            () =>
            {
                // The inner call raises its own pair of reports, so the monitor hears before,
                // before, after, after. It must count depth to match them.
                var instance = Instantiate(template, transform);
                (instance.LocalPosition, instance.LocalRotation) = (localPosition, localRotation);
                return instance;
            }
        );

    /// <summary>
    /// The loader takes part only while the app is playing. Otherwise the object is destroyed
    /// directly, and null is ignored.
    /// </summary>
    public static void Destroy(StageObject? target)
    {
        if (target is not null && Loader is not null && App.IsPlaying)
            Loader.Destroy(target);
        else
            target?.Destroy();
    }

    public static void DestroyImmediate(StageObject? target)
    {
        if (target is not null && Loader is not null && App.IsPlaying)
            Loader.DestroyImmediate(target);
        else
            target?.DestroyNow();
    }

    /// <summary>
    /// A null template is refused before the monitor hears of it. The after report follows only
    /// when the instantiation returns normally.
    /// </summary>
    private static T Monitored<T>(StageObject template, Func<T> instantiate)
    {
        ArgumentNullException.ThrowIfNull(template);
        AssetLoadMonitor?.BeforeInstantiate(template);
        var instance = instantiate();
        AssetLoadMonitor?.AfterInstantiate();
        return instance;
    }
}
