using System.Diagnostics;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Stage;
using Xunit.Sdk;

namespace Orix.Testing;

/// <summary>Temporary folders on which a test can start the application any number of times.</summary>
public sealed class TestDevice : IDisposable
{
    private const int ShownLogLines = 40;

    private WeakReference? lastGame;

    public TestDevice()
    {
        ApplicationFolder = Directory.CreateDirectory(Path.Combine(Folder, "application")).FullName;
        UserFolder = Path.Combine(Folder, "user");
    }

    /// <summary>Holds the other two folders, and whatever else the test puts there.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("orix-").FullName;

    public string ApplicationFolder { get; set; }

    public string UserFolder { get; set; }

    public string AppVersion { get; set; } = "1.0.0";

    /// <summary>
    /// Runs the body on a thread of its own, with fresh copies of Stage, the shell and the test's assembly, and then
    /// quits the application. Captured variables are copied in and out: the base library's types, the peers and the
    /// backend as they are, and our own enums, records, arrays and lambdas field by field. The copies are unloaded
    /// when it returns, so the game keeps nothing of the process once the test is done with it.
    /// </summary>
    public void Run(Action<TestApp> body)
    {
        var context = new IsolatedContext();
        var inward = new ContextCopier(context);
        var entry = inward
            .Translate(typeof(TestDevice))
            .GetMethod(nameof(Enter), BindingFlags.Static | BindingFlags.NonPublic)!;
        var isolatedBody = (Delegate)inward.Copy(body)!;

        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            using var scope = context.EnterContextualReflection();
            try
            {
                object[] arguments = [isolatedBody, ApplicationFolder, UserFolder, AppVersion];
                entry.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
            }
        })
        {
            IsBackground = true,
            Name = "Sandbox",
        };
        thread.Start();
        thread.Join();
        try
        {
            failure?.Throw();
            inward.CopyBack(body.Target, isolatedBody.Target);
        }
        finally
        {
            context.Unload();
            lastGame = new WeakReference(context);
        }
    }

    /// <summary>
    /// Whether the copies that the last <see cref="Run"/> loaded, and the game they ran, are gone within that time.
    /// Nothing else waits for it: they go once the garbage collector gets to them, and not before a worker that the
    /// finished game stopped but did not wait for has left their code.
    /// </summary>
    public bool HasLetGo(TimeSpan within)
    {
        for (var watch = Stopwatch.StartNew(); lastGame?.IsAlive == true && watch.Elapsed < within; Thread.Sleep(50))
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return lastGame?.IsAlive == false;
    }

    public void Dispose() => LateWrites.Delete(Folder);

    private static void Enter(Action<TestApp> body, string applicationFolder, string userFolder, string version)
    {
        var info = new AppInfo
        {
            Name = "Test",
            Identifier = "org.example.test",
            Version = version,
        };
        var app = new TestApp(new HostFolders(applicationFolder, userFolder), info);
        try
        {
            body(app);
        }
        catch (Exception error)
            when (app.Host.Log.Count > 0 && !error.Message.StartsWith("$XunitDynamicSkip$", StringComparison.Ordinal))
        {
            var lines = app
                .Host.Log.TakeLast(ShownLogLines)
                .Select(entry => $"[{entry.Kind}] {entry.Message} {entry.Stack}");
            throw new XunitException(
                $"{error.Message}\n\nThe console ended with:\n{string.Join('\n', lines)}\n",
                error
            );
        }
        finally
        {
            app.Quit();

            // Its pictures and sounds go at once, rather than when the load context is collected.
            LiveObjects.OfType<Asset>().ForEach(asset => asset.DestroyNow());
        }
    }
}
