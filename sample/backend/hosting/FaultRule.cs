/*
 * Decides whether a request meets this fault and, if so, answers it instead of the real endpoint
 * or around it. Traffic asks Claims of its rules, newest first, and calls Strike on the one that
 * accepts. Disposal completes a task that both stops further claims and releases the stalled
 * requests.
 */
using Microsoft.AspNetCore.Http;

namespace Orix.Sample.Backend;

/// <summary>One injected fault and the requests it applies to; disposing it lifts the fault.</summary>
internal sealed class FaultRule(string pathPart, Fault fault, int times, string body = "<<\0 not a reply \u00ff{[")
    : IDisposable
{
    /// <summary>
    /// Continuations run asynchronously, so Dispose does not have to run the stalled requests on
    /// its own thread.
    /// </summary>
    private readonly TaskCompletionSource lifted = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int strikesLeft = times;

    /// <summary>
    /// The countdown comes last because asking it spends a strike. With two strikes the count goes
    /// 1, 0, -1, so the third match passes untouched; the atomic decrement keeps parallel requests
    /// from sharing a strike.
    /// </summary>
    public bool Claims(string path) =>
        !lifted.Task.IsCompleted
        && path.Contains(pathPart, StringComparison.Ordinal)
        && Interlocked.Decrement(ref strikesLeft) >= 0;

    public async Task Strike(HttpContext context, RequestDelegate serve)
    {
        switch (fault)
        {
            case Fault.Refuse:
                context.Abort();
                break;
            case Fault.ServerError:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                break;
            case Fault.NotFound:
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                break;
            case Fault.Stall:
                // A client that gives up cancels this wait, and the endpoint is then not run for
                // it.
                await lifted.Task.WaitAsync(context.RequestAborted);
                await serve(context);
                break;
            case Fault.CutBody:
                await SendHalf(context, serve);
                break;
            case Fault.Garbage:
                await context.Response.WriteAsync(body);
                break;
        }
    }

    public void Dispose() => lifted.TrySetResult();

    // Kestrel closes a connection whose body ends short, after delivering what was written.
    private static async Task SendHalf(HttpContext context, RequestDelegate serve)
    {
        var wire = context.Response.Body;
        using var whole = new MemoryStream();
        context.Response.Body = whole;
        await serve(context);
        context.Response.Body = wire;
        context.Response.ContentLength = whole.Length;
        // The buffer can be longer than what was written, so it is cut by the stream's length. Of
        // 7 bytes, 3 are sent.
        await wire.WriteAsync(whole.GetBuffer().AsMemory(0, (int)whole.Length / 2));
    }
}
