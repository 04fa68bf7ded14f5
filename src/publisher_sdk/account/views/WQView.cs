using Stage;

namespace WQSDKSpace;

/// <summary>A view on the phone-account canvas, of which one of each kind is alive at a time.</summary>
public abstract class WQView<T> : Component
    where T : WQView<T>
{
    private static T? instance;

    /// <summary>Destroys the view at once; the next <c>GetInstance</c> makes a new one.</summary>
    public void remove() => Owner.DestroyNow();

    private protected static T Open(string template) =>
        instance is { IsAlive: true } ? instance : instance = WQUI.GetInstance().initPrefab<T>(template);

    /// <summary>A part that the view's template must have.</summary>
    private protected TPart Child<TPart>(string path)
        where TPart : Component =>
        Owner.FindChild(path)?.Get<TPart>()
        ?? throw new InvalidOperationException(
            $"The template of {typeof(T).Name} has no {typeof(TPart).Name} at \"{path}\"."
        );
}
