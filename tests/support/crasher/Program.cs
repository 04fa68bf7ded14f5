// Starts the SDK facade and dies of an unhandled exception on a worker thread.
// Arguments: the user folder and the exception's message.

using Orix.Testing;
using Stage;
using Tavo.Orix.SDK;

var app = new TestApp(new HostFolders(args[0], args[0]), new AppInfo());
SDKManager.Initialize();
new Thread(Crash).Start(args[1]);
app.RunUntil(() => false);

internal static partial class Program
{
    // Not a local function, so that the stack trace shows a plain name.
    private static void Crash(object? reason) => throw new InvalidOperationException((string?)reason);
}
