/*
 * Checks how the preload manager retries a path and whom it tells, with a server that fails the
 * first four requests and answers the fifth.
 */
using Orix.Testing;
using Orix.Testing.Peers;

namespace Orix.Launcher.Tests;

public class PreloadTests
{
    [Fact]
    public void A_path_gets_four_attempts_and_its_callbacks_hear_of_later_requests_too()
    {
        using var web = new HttpPeer();
        web.Serve("/CDN/0.0.1/ABConfig.bytes", [1, 2]);
        web.Fail(HttpPeer.AnyPath, HttpFault.ServerError, times: 4);
        Sandbox.Run(app =>
        {
            var manager = LaunchPreloadManager.Instance;
            manager.Server = web.Url.TrimEnd('/');
            var (task, completions) = (new PreloadBytesLaunchTask { path = "ABConfig.bytes" }, 0);
            task.finishBack += () => completions++;
            List<bool> results = [];

            task.Run();
            // Joins the request that the task has already begun: four attempts fail for both
            // together, which gives a single false.
            manager.RequestBytes(task.path, results.Add);
            app.RunUntil(() => results.Count == 1);
            manager.RequestBytes(task.path, results.Add);
            // The first callback is still registered, so the second request's success adds true
            // twice.
            app.RunUntil(() => results.Count == 3);

            Assert.Equal([false, true, true], results);
            Assert.Equal([1, 2], manager.GetLoadedBytes(task.path));
            Assert.Equal((1, 5), (completions, web.Requests.Count));
        });
    }
}
