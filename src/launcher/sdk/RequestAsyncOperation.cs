using Stage;

namespace Orix.Launcher;

/// <summary>What a routine yields to wait for an <see cref="SDKRequestEntry"/>.</summary>
public sealed class RequestAsyncOperation(SDKRequestEntry sdkRequest) : IWaitable
{
    public bool IsDone => sdkRequest.state == SDKRequestEntry.RequestState.Finish;

    public bool keepWaiting => !IsDone;
}
