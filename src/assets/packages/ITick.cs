namespace RemotePackage;

/// <summary>Something that the package manager calls once per frame.</summary>
public interface ITick
{
    void Tick();
}
