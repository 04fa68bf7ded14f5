/*
 * Tests VornNetwork's requests, downloads and logging, and VornNetworkBean's parsing, against a
 * local HttpPeer that can stall, cut or fail replies. WithPeer supplies the peer and a sandboxed
 * app, and Outcome turns a pair of callbacks into one text starting with "ok" or "failed".
 * Callbacks arrive as the app is stepped, except where a request cannot be made at all. Tests that
 * send common parameters set up the channel before touching VornSDK, whose first use fixes it.
 */
using System.Security.Cryptography;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class NetworkTests
{
    private static VornNetwork Network => VornNetwork.Instance;

    [Fact]
    public void Get_adds_what_the_address_lacks_and_signs_the_values() =>
        WithPeer(
            (app, peer) =>
            {
                // Constructing the channel is enough to install it, so the object is discarded;
                // its key must turn up in the signature below.
                _ = new ScriptedChannel(appKey: "KEY");
                VornSDK.IsDebug = false; // The first use chooses the channel.
                (VornSDKCache.vorn_uid, VornSDKCache.vorn_token) = ("ignored", "t k+n");
                // The address already has vorn_uid, so "own" must win over the cached "ignored",
                // while the missing token is added from the cache.
                var url = peer.Serve("/a", """{"login_token":"hunter2"}""") + "?vorn_uid=own&b=x=y&empty=";

                Assert.StartsWith("ok", Outcome(app, (ok, failed) => Network.DoGet(url, ok, failed)));

                var request = peer.Requests.Single();
                // The timestamp is taken from the request itself, because the signature depends on
                // a value the test cannot know beforehand.
                var time = request.Query["v_timestamp"]!;
                Assert.Equal(
                    "vorn_uid b empty vorn_token v_c_version version v_timestamp v_sign",
                    string.Join(' ', request.Query.AllKeys)
                );
                // Values are joined in ordinal order of their keys, v_c_version first and vorn_uid
                // last; b and empty are sent but not signed. The key goes in at the index given by
                // the timestamp's last digit: for 3, "1.0.5&" becomes "1.0KEY.5&".
                Assert.Equal(
                    Digests.Md5($"1.0.5&{time}&1.0.0&t k+n&own".Insert(time[^1] - '0', "KEY")),
                    request.Query["v_sign"]
                );
                Assert.Equal("t%20k%2Bn", request.Headers["x-v-token"]);
                Assert.DoesNotContain("x-v-channel-uid", request.Headers.Keys);
                // Neither the token in the reply nor the escaped end of the player's own token may
                // appear in the log.
                Assert.DoesNotMatch("hunter2|k%2Bn", string.Concat(app.Messages));
            }
        );

    [Fact]
    public void Post_keeps_the_callers_values_and_does_not_sign_an_old_signature() =>
        WithPeer(
            (app, peer) =>
            {
                VornSDK.IsDebug = false; // The first use chooses the channel.
                var form = new JsonMap
                {
                    ["version"] = "mine",
                    ["v_sign"] = "old",
                    ["Z"] = 1.5,
                    ["a"] = "甲&乙",
                    ["none"] = null,
                };

                Outcome(app, (ok, failed) => Network.DoPost(peer.Serve("/a", ""), form, ok, failed));

                var sent = peer.Requests.Single().Form;
                // A null value is sent as an empty field, yet it adds nothing to the signature
                // below.
                Assert.Equal(("甲&乙", ""), (sent["a"], sent["none"]));
                // Ordinal order puts "Z" before "a", so 1.5 leads. The caller's version is signed
                // in place of the default, the old v_sign is left out, and no app key is inserted.
                Assert.Equal(Digests.Md5($"1.5&甲&乙&1.0.5&{sent["v_timestamp"]}&mine"), sent["v_sign"]);
            }
        );

    [Fact]
    public void Request_that_cannot_be_made_fails_inside_the_call() =>
        WithPeer(
            (app, peer) =>
            {
                var java = new ScriptedChannel();
                VornSDK.IsDebug = false; // The first use chooses the channel.
                List<string> errors = [];

                // The app is never stepped between these calls and the assertions, so the errors
                // must be reported before each call returns.
                Network.DoGet(" ", null, errors.Add);
                Network.UploadFile(peer.Url, "/no/such/file", null, errors.Add);
                Network.DoPost(peer.Url, null, null, errors.Add);
                // With no parameters from the channel, an address that worked otherwise must still
                // end in an error, not an exception.
                java.Activity.Returns("getVornSDKParam", null);
                Network.DoGet(peer.Url, null, errors.Add);

                Assert.Equal(4, errors.Count);
                Assert.Equal(["url is null", "file not exists"], errors[..2]);
                Assert.Empty(peer.Requests);
            }
        );

    [Theory]
    [InlineData("get")]
    [InlineData("post")]
    [InlineData("json")]
    [InlineData("download")]
    [InlineData("upload")]
    [InlineData("local file")]
    public void Silent_server_ends_every_kind_of_request_in_an_error_after_30_seconds(string kind) =>
        WithPeer(
            (app, peer) =>
            {
                string? error = null;
                peer.Fail(HttpPeer.AnyPath, HttpFault.Stalls);
                var url = peer.Serve("/a", "");
                VornNetwork.OnError failed = text => error = text;
                Action send = kind switch
                {
                    "get" => () => Network.DoGet(url, null, failed, addCommon: false),
                    "post" => () => Network.DoPost(url, null, null, failed, addCommon: false),
                    "json" => () => Network.DoPostJson(url, "{}", null, failed),
                    "download" => () => Network.DoDownload(url, Path.Combine(App.UserFolder, "f"), null, null, failed),
                    "upload" => () => Network.UploadFileBytes(url, [1], null, failed),
                    _ => () => Network.DoGetLocalFileContent(url, text => error = "read " + text),
                };
                send();

                app.Advance(27);
                // Just get and post show the loading view while they wait.
                Assert.Equal(kind is "get" or "post", app.Shows("VornLoadingView"));
                // 27 + 2 = 29 seconds must still be silent; the further 1.1 brings the total to
                // 30.1, past the limit.
                app.Advance(2);
                Assert.Null(error);
                app.Advance(1.1);
                app.RunUntil(() => error is not null, speed: 0);
            }
        );

    [Theory]
    [InlineData(HttpFault.None)]
    [InlineData(HttpFault.NoLength)]
    [InlineData(HttpFault.ServerError)]
    [InlineData(HttpFault.CutsBody)]
    public void Download_leaves_the_whole_file_or_none(HttpFault fault) =>
        WithPeer(
            (app, peer) =>
            {
                var body = RandomNumberGenerator.GetBytes(200_000);
                // The folder "new" has not been created, so the download has to create it.
                var path = Path.Combine(App.UserFolder, "new", "list");
                peer.Fail("/a", fault);

                var outcome = Outcome(
                    app,
                    (ok, failed) => Network.DoDownload(peer.Serve("/a", body), path, null, ok, failed)
                );

                // A missing length alone is no failure. A server error or a cut body must leave no
                // file, not even a partial one.
                var whole = fault is HttpFault.None or HttpFault.NoLength;
                Assert.Equal(whole, outcome == "ok " + path);
                Assert.Equal(whole ? body : null, File.Exists(path) ? File.ReadAllBytes(path) : null);
            }
        );

    [Fact]
    public void Download_reports_progress_against_the_announced_length() =>
        WithPeer(
            (app, peer) =>
            {
                (long Received, long Total) progress = default;
                peer.Fail("/a", HttpFault.StallsBody);

                Network.DoDownload(
                    peer.Serve("/a", new byte[1000]),
                    App.UserFolder + "/a",
                    (received, total) => progress = (received, total),
                    null,
                    null
                );

                // The peer stalls halfway through the body, so 500 bytes have arrived while the
                // total already shows the announced 1000.
                app.RunUntil(() => progress.Received == 500);
                Assert.Equal(1000, progress.Total);
            }
        );

    [Fact]
    public void Download_whose_progress_callback_throws_still_ends_in_an_answer() =>
        WithPeer(
            (app, peer) =>
            {
                string? saved = null;
                // The stall makes progress get reported, and the callback throw, while half of the
                // body is still to come.
                peer.Fail("/a", HttpFault.StallsBody);
                var url = peer.Serve("/a", new byte[1000]);
                Network.DoDownload(
                    url,
                    App.UserFolder + "/a",
                    (_, _) => throw new InvalidOperationException(),
                    path => saved = path,
                    null
                );
                // The exception must surface as an app error before the peer sends the rest; the
                // download then has to finish with all 1000 bytes.
                app.RunUntil(() => app.Errors.Any());

                peer.Release();

                app.RunUntil(() => saved is not null);
                Assert.Equal(1000, new FileInfo(saved!).Length);
            }
        );

    [Fact]
    public void Poll_hands_over_a_file_that_finishes_late_and_refuses_a_second_task() =>
        WithPeer(
            (app, peer) =>
            {
                // The worker stalls, so the test alone says when a file has finished.
                peer.Fail(HttpPeer.AnyPath, HttpFault.Stalls);
                var (early, late) = (Bean("early"), Bean("late"));
                List<string> heard = [];
                // Declared before it is built because OnFile, which the constructor takes, refers
                // to the task.
                DownloadTask? task = null;
                task = new("", "done", [early, late], heard.Add, null, heard.Add, OnFile, 1);
                Assert.True(Network.MultiDownload(task));
                // The first task is still running, so this one is refused and its callbacks must
                // add nothing to heard.
                Assert.False(Network.MultiDownload(new("", "second", [], heard.Add, null, heard.Add, null, 1)));

                // The test plays the worker's part by counting early as finished; the poll run by
                // the steps then hands it to OnFile.
                task.AddFileCount(1, early);
                app.Step(3);
                task.SetStop(true);

                // "late" must come before "done": a file counted while another is being handed
                // over may not be lost when the task completes.
                Assert.Equal(["early", "late", "done"], heard);

                DownloadBean Bean(string name) => new(peer.Url, Path.Combine(App.UserFolder, name), "", name, 1, 3);

                void OnFile(DownloadBean bean)
                {
                    heard.Add(Path.GetFileName(bean.localPath));
                    // Counts the second file from inside the first one's callback, which is the
                    // latest moment it can finish.
                    if (bean == early)
                        task!.AddFileCount(1, late);
                }
            }
        );

    [Fact]
    public void Bodies_travel_as_they_are_and_local_files_arrive_encoded() =>
        WithPeer(
            (app, peer) =>
            {
                var url = peer.On("/echo", request => new HttpReply(request.Body));
                var file = app.WriteContent("shipped/a.txt", "a b&");

                Assert.Equal(
                    "ok [\"甲\"]",
                    Outcome(
                        app,
                        (ok, failed) => Network.DoPostJson(url, new JsonMap { ["X-N"] = 1 }, "[\"甲\"]", ok, failed)
                    )
                );
                Assert.Equal("1", peer.Requests[0].Headers["X-N"]);
                Assert.Equal("ok a b&", Outcome(app, (ok, failed) => Network.UploadFile(url, file, ok, failed)));
                // The same file that was uploaded unchanged arrives here percent-encoded.
                Assert.Equal("ok a%20b%26", Outcome(app, (ok, _) => Network.DoGetLocalFileContent(file, ok)));
                // A missing local file counts as a success with empty text.
                Assert.Equal("ok ", Outcome(app, (ok, _) => Network.DoGetLocalFileContent(file + ".missing", ok)));
            }
        );

    [Fact]
    public void Log_gets_the_head_of_a_long_reply_with_a_secret_that_the_cut_falls_into_still_masked() =>
        WithPeer(
            (app, peer) =>
            {
                // The secret is 300 characters long and starts after 8 + 4000 + 17 = 4025
                // characters of the reply. A cut inside it removes the closing quote, so masking
                // cannot depend on finding one.
                var secret = string.Concat(Enumerable.Repeat("s3cret", 50));
                var reply =
                    $$"""{"pad":"{{new string('p', 4000)}}","login_token":"{{secret}}","rest":"{{new string(
                    'r',
                    100_000
                )}}"}""";

                // The caller gets the complete reply; the cut applies to the log alone.
                Assert.Equal(
                    "ok " + reply,
                    Outcome(app, (ok, failed) => Network.DoGet(peer.Serve("/a", reply), ok, failed, addCommon: false))
                );

                var logged = string.Concat(app.Messages);
                Assert.Contains("\"login_token\":\"***", logged);
                Assert.DoesNotContain("s3cret", logged);
                // The text after the secret must be missing, which proves that the reply was cut
                // and not just masked.
                Assert.DoesNotContain("rrr", logged);
            }
        );

    [Fact]
    public void Reply_needs_all_three_members() =>
        Sandbox.Run(_ =>
        {
            // A status given as text is converted to a number, and data that is not an object
            // becomes null without failing the reply.
            Assert.True(
                VornNetworkBean.Parse("""{"status":"1","msg":"ok","data":[1,2]}""") is { Status: 1, Data: null }
            );
            // Covers no text, a root that is not an object, a null msg, missing data, and nesting
            // deep enough to exhaust a recursive parser's stack. The substitute carries empty
            // data, not null.
            foreach (
                var broken in (string?[])
                    [
                        null,
                        "[]",
                        """{"status":1,"msg":null,"data":{}}""",
                        """{"status":1,"msg":""}""",
                        new string('[', 100_000),
                    ]
            )
                Assert.True(VornNetworkBean.Parse(broken) is { Status: 0, Msg: "数据解析错误", Data.Count: 0 });
        });

    private static void WithPeer(Action<TestApp, HttpPeer> body)
    {
        using var peer = new HttpPeer();
        Sandbox.Run(app => body(app, peer));
    }

    /// <summary>
    /// Starts a request and returns its one answer. It fails if a callback runs inside the call,
    /// and the extra step after the first answer lets a second one arrive, on which Single throws.
    /// </summary>
    private static string Outcome(TestApp app, Action<VornNetwork.OnSuc, VornNetwork.OnError> start)
    {
        List<string> outcomes = [];
        start(text => outcomes.Add("ok " + text), error => outcomes.Add("failed " + error));
        Assert.Empty(outcomes);
        app.RunUntil(() => outcomes.Count > 0);
        app.Step();
        return outcomes.Single();
    }
}
