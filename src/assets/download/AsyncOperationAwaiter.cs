using System.Runtime.CompilerServices;
using Stage;

namespace Orix.Assets;

/// <summary>Continues an asynchronous method on the main thread when a Stage operation completes.</summary>
public readonly struct AsyncOperationAwaiter(Operation operation) : INotifyCompletion
{
    public bool IsCompleted => operation.IsDone;

    public void OnCompleted(Action continuation) => operation.Completed += continuation;

    public void GetResult() { }
}
