namespace Engine.Orix;

/// <summary>Lets a pooled object know when it is made, handed out and taken back.</summary>
public interface IPoolItem
{
    void OnCreated();
    void OnSpawned();
    void OnRecycled();
}
