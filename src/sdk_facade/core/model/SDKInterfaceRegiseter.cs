namespace Tavo.Orix.SDK;

/// <summary>Where a module registers its named handlers. A name that is registered again is replaced.</summary>
public interface SDKInterfaceRegiseter
{
    void Regist<TRequest, TResponse>(string interfaceName, Func<TRequest, TResponse> impFunc)
        where TRequest : SDKRequest
        where TResponse : SDKResponse;

    void Regist<TRequest>(string interfaceName, Action<TRequest> impFunc)
        where TRequest : SDKRequest;

    /// <summary>Registers a handler that answers later; reply texts for it are read as <typeparamref name="TResponse"/>.</summary>
    void RegistAsync<TRequest, TResponse>(string interfaceName, Action<TRequest> impFunc)
        where TRequest : SDKRequest
        where TResponse : SDKResponse;

    void ChangeResponseType<TResponse>(string interfaceName)
        where TResponse : SDKResponse;
}
