using BenchmarkDotNet.Attributes;
using Engine.Orix.DebugGUIRun;
using Stage;

namespace Orix.Benchmarks;

/// <summary>What the error log costs the main thread for one error, against writing it there. Target: no file work, so a small fraction.</summary>
public class ErrorLogBenchmarks
{
    private const int Errors = 5_000;
    private const string Message = "InvalidOperationException: 背包已满";
    private const string Stack = "at Game.Bag.Add(Item item)\nat Game.Shop.Buy(Int32 id)";

    private SandboxedWork errors = null!;

    [GlobalSetup(Target = nameof(WriteAtOnce))]
    public void StartWithoutLog() =>
        errors = new(_ =>
            () =>
            {
                var path = Path.Combine(App.UserFolder, "errors.txt");
                for (var i = 0; i < Errors; i++)
                    File.AppendAllText(path, Message + Stack);
                File.Delete(path);
            }
        );

    [GlobalSetup(Target = nameof(ErrorLog))]
    public void StartLog() =>
        errors = new(_ =>
        {
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            return () =>
            {
                for (var i = 0; i < Errors; i++)
                    RuntimeSaveToLocal.Instance!.OnLogCallbackHandler(Message, Stack, LogKind.Exception);
            };
        });

    [GlobalCleanup]
    public void Stop() => errors.Dispose();

    // Few rounds, or the errors would pile up in the queue far faster than any disk takes them.
    [Benchmark(Baseline = true, OperationsPerInvoke = Errors), InvocationCount(4, 1)]
    public void WriteAtOnce() => errors.Run();

    [Benchmark(OperationsPerInvoke = Errors), InvocationCount(4, 1)]
    public void ErrorLog() => errors.Run();
}
