namespace RemotePackage;

/// <summary>A pooled object that wants to know when it changes hands. Both calls run under the pool's lock.</summary>
public interface ISimpleObjectPoolItem
{
    void OnSpwaned();

    void OnRecycled();
}
