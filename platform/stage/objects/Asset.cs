namespace Stage;

/// <summary>Content that is loaded or made at run time and lives outside any scene.</summary>
public abstract partial class Asset : StageObject
{
    /// <summary>Frees what the garbage collector cannot. Runs once.</summary>
    protected virtual void OnDestroyed() { }

    private protected sealed override void TearDown() => Guard.Run(this, static asset => asset.OnDestroyed());
}
