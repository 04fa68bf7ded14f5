namespace Engine.Orix;

/// <summary>A pool whose element type the caller does not know.</summary>
public interface IVornPool
{
    object Spawn();
    void Recycle(object? item);
}
