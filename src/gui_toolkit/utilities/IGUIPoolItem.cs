namespace Engine.Orix.GUIExtensions;

/// <summary>An object that wants to know when it leaves or enters a <see cref="GUIPool{T}"/>.</summary>
public interface IGUIPoolItem
{
    void OnSpawned();

    void OnRecycled();
}
