namespace Orix.Launcher;

/// <summary>An SDK request that a routine can wait for. Its owner sets the state to Finish when the reply has come.</summary>
/// <param name="request">An action of up to eight arguments, which every send must match.</param>
public sealed class SDKRequestEntry(Delegate request)
{
    public enum RequestState
    {
        Idle = 0,
        Waiting = 1,
        Finish = 2,
    }

    public RequestState state;

    private readonly Delegate mReqFunc = request;

    public void Clear() => state = RequestState.Idle;

    public RequestAsyncOperation ReadySendRequest()
    {
        state = RequestState.Waiting;
        return new RequestAsyncOperation(this);
    }

    public RequestAsyncOperation SendRequest() => Send<Action>(send => send());

    public RequestAsyncOperation SendRequest<T1>(T1 a) => Send<Action<T1>>(send => send(a));

    public RequestAsyncOperation SendRequest<T1, T2>(T1 a, T2 b) => Send<Action<T1, T2>>(send => send(a, b));

    public RequestAsyncOperation SendRequest<T1, T2, T3>(T1 a, T2 b, T3 c) =>
        Send<Action<T1, T2, T3>>(send => send(a, b, c));

    public RequestAsyncOperation SendRequest<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) =>
        Send<Action<T1, T2, T3, T4>>(send => send(a, b, c, d));

    public RequestAsyncOperation SendRequest<T1, T2, T3, T4, T5>(T1 a, T2 b, T3 c, T4 d, T5 e) =>
        Send<Action<T1, T2, T3, T4, T5>>(send => send(a, b, c, d, e));

    public RequestAsyncOperation SendRequest<T1, T2, T3, T4, T5, T6>(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) =>
        Send<Action<T1, T2, T3, T4, T5, T6>>(send => send(a, b, c, d, e, f));

    public RequestAsyncOperation SendRequest<T1, T2, T3, T4, T5, T6, T7>(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g) =>
        Send<Action<T1, T2, T3, T4, T5, T6, T7>>(send => send(a, b, c, d, e, f, g));

    public RequestAsyncOperation SendRequest<T1, T2, T3, T4, T5, T6, T7, T8>(
        T1 a,
        T2 b,
        T3 c,
        T4 d,
        T5 e,
        T6 f,
        T7 g,
        T8 h
    ) => Send<Action<T1, T2, T3, T4, T5, T6, T7, T8>>(send => send(a, b, c, d, e, f, g, h));

    private RequestAsyncOperation Send<TAction>(Action<TAction> call)
        where TAction : Delegate
    {
        var operation = ReadySendRequest();
        call((TAction)mReqFunc);
        return operation;
    }
}
