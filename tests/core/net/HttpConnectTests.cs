using Orix.Testing;
using Orix.Testing.Peers;
using VAdev.Net;

namespace Orix.Core.Tests;

public class HttpConnectTests
{
    [Fact]
    public void Eight_requests_run_at_once_and_the_ninth_takes_the_first_free_slot() =>
        WithChannel(
            (server, connect, seen, _) =>
            {
                server.Fail("/", HttpFault.Stalls, times: 8);
                for (var number = 1; number <= 9; number++)
                    connect.Send([(byte)number], "cmd", number);

                seen.Until(() => server.Requests.Count == 8);
                Assert.EndsWith("connected=True, waiting=1, runing=8/8", connect.PrintInfo());
                Assert.DoesNotContain(server.Requests, request => request.Body is [9]);

                seen.Until(() =>
                {
                    server.Release();
                    return connect.IsIdea;
                });
                Assert.Equal(Enumerable.Range(1, 9), seen.Messages.Select(message => message.Number).Order());
                Assert.All(
                    seen.Messages,
                    message => Assert.Equal(("200", message.Number), (message.Command, message.Payload.Single()))
                );
                Assert.Equal(
                    ("POST", "multipart/form-data"),
                    (server.Requests[0].Method, server.Requests[0].Headers["Content-Type"])
                );
            }
        );

    [Theory]
    [InlineData(HttpFault.ServerError, "获取数据异常中断")]
    [InlineData(HttpFault.Garbage, "获取数据异常中断")]
    [InlineData(HttpFault.CutsBody, "接收数据异常")]
    [InlineData(HttpFault.Stalls, "连接请求超时")]
    public void Every_failure_is_a_408_unless_its_number_is_0_and_frees_its_slot(HttpFault fault, string warning) =>
        WithChannel(
            (server, connect, seen, log) =>
            {
                server.Fail("/", fault, times: 2);
                connect.Send([1, 2], "cmd", 0);
                connect.Send([1, 2], "cmd", 5);
                seen.Until(() => server.Requests.Count == 2);
                if (fault == HttpFault.Stalls)
                    connect.ConnectTimeOut = 0.05f;
                seen.Until(() => connect.IsIdea);

                Assert.Equal(("408", 5, HttpConnect.BYTES_EMPTY), seen.Messages.Single());
                Assert.Equal(2, log.Count("Waining:" + warning));

                // Round every slot, the two that failed included.
                connect.ConnectTimeOut = 60;
                for (var number = 1; number <= 8; number++)
                    connect.Send([3], "cmd", number);
                seen.Until(() => connect.IsIdea);
                Assert.Equal(8, seen.Messages.Count(message => message is ("200", _, [3])));
            }
        );

    [Fact]
    public void Closing_drops_running_and_waiting_requests() =>
        WithChannel(
            (server, connect, seen, log) =>
            {
                server.Fail("/", HttpFault.Stalls);
                for (var number = 1; number <= 9; number++)
                    connect.Send([1], "cmd", number);
                seen.Until(() => server.Requests.Count == 8);

                connect.Close();
                seen.Until(() => log.Count("Waining:连接已销毁,中断操作") == 8);
                connect.Send([1], "cmd", 10);
                connect.BeginConnect();

                Assert.Empty(seen.Messages);
                Assert.Equal((10, false), (log.Count("Waining:连接已销毁"), connect.IsConnect));
            }
        );

    [Fact]
    public void Nothing_is_sent_before_the_channel_is_begun_nor_delivered_before_it_is_certified() =>
        Sandbox.Run(app =>
        {
            var log = LogCapture.Install();
            var connect = new CodecHttpConnect(Loopback.DeadUrl);
            var seen = new Watched(app, connect);
            connect.Send([1], "early", 1);
            Assert.StartsWith("Waining:", log.Lines.Single());

            connect.BeginConnect();
            connect.Send([1], "keyless", 2);
            seen.Until(() => log.Count("Waining:发送异常") == 1 && log.Count("keys") == 1);
            Assert.Empty(seen.Messages);

            connect.Certify([9]);
            seen.Until(() => connect.IsIdea);
            Assert.Equal(("408", 2, HttpConnect.BYTES_EMPTY), seen.Messages.Single());
        });

    private static void WithChannel(Action<HttpPeer, HttpConnect, Watched, LogCapture> test) =>
        Sandbox.Run(app =>
        {
            using var server = new HttpPeer();
            var log = LogCapture.Install();
            var connect = new HttpConnect(server.On("/", request => new(request.Body))) { ConnectTimeOut = 60 };
            var seen = new Watched(app, connect);
            connect.BeginConnect();
            connect.Certify(null);
            test(server, connect, seen, log);
        });
}
