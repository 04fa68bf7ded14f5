using Stage;

namespace Orix.Assets;

/// <summary>Makes Stage's operations awaitable.</summary>
public static class AsyncOperationExtensions
{
    public static AsyncOperationAwaiter GetAwaiter(this Operation operation) => new(operation);
}
