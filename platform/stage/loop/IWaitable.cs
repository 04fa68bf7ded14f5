namespace Stage;

/// <summary>Something that a routine can wait for by yielding it. It is asked once a frame.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
