namespace Stage;

/// <summary>A record that keeps, in its stored fields, a stand-in for state that cannot be stored as it is.</summary>
public interface IStorageAware
{
    /// <summary>Called before the stored fields are written or copied.</summary>
    void BeforeStoring();

    /// <summary>Called after the stored fields have been read or copied.</summary>
    void AfterLoading();
}
