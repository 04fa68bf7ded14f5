/*
 * Drives the real-name dialog through the app's own controls while a local backend answers its
 * requests. Show points the SDK's two real-name addresses at that backend, opens the dialog and
 * returns a live list in which each callback leaves a word. Tests then submit an identity and run
 * the app until the list grows, because answers arrive only while the app is running. StartPolling
 * goes one step further and returns once a submission has been left pending and status queries
 * have begun.
 */
using System.Net;
using System.Net.Sockets;
using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using Stage.UI;
using VornSpace;

namespace Orix.PublisherSdk.Tests.Account;

public class RealNameTests : AccountFixture
{
    private const string SubmitPath = "/real_name/submit";
    private const string StatusPath = "/real_name/status";
    /// <summary>
    /// Status 1 with flag 0 is neither a success nor a failure: the dialog stays undecided and
    /// calls no callback.
    /// </summary>
    private const string Pending = """{"status":1,"msg":"pending","data":{"flag":0}}""";

    [Fact]
    public void Dialog_stays_through_every_failure_and_ends_on_success() =>
        Run(
            (app, backend) =>
            {
                Show(backend);
                var outcomes = Show(backend); // Shown twice, it still submits once.
                // The lower-case number is turned down inside the dialog. It sends no request,
                // which is why the backend later counts three submissions and not four.
                SubmitIdentity(app, Card.ToLowerInvariant());
                Assert.Equal(VornLocalizationManager.GetLocalText("INPUT_CORRECT_ID"), app.TextOf("Tips/Text"));

                using (backend.Break(SubmitPath, Fault.ServerError))
                    Submit(Card);
                // This number passes the dialog's own check and reaches the server, whose refusal
                // text becomes the second outcome.
                Submit("110105194912310021");
                Submit(Card);

                Assert.Equal(["NET_ERROR", "姓名与身份证号不匹配", "verified"], outcomes);
                // The space, plus sign and ampersand in the name would come back changed or cut
                // off if the form value were not escaped properly.
                Assert.Equal(
                    ["张 三+&", "张 三+&", "张 三+&"],
                    backend.RequestsTo(SubmitPath).Select(request => request["name"])
                );
                Assert.Null(VornRealName.Existing);
                // Looks for the leading digits of the card and for the first character of the name
                // in its percent-encoded form, so a logged request body would be caught as well.
                Assert.DoesNotContain(app.Messages, line => line.Contains("1101051949") || line.Contains("%E5%BC%A0"));

                void Submit(string card)
                {
                    // Counting before the submission makes the wait end on this submission's own
                    // outcome. Without it the server fault could be lifted before the request had
                    // met it.
                    var before = outcomes.Count;
                    SubmitIdentity(app, card);
                    app.RunUntil(() => outcomes.Count > before);
                }
            }
        );

    [Fact]
    public void Submission_to_a_server_that_is_down_shows_the_network_tip() =>
        Run(
            (app, backend) =>
            {
                var outcomes = Show(backend);
                var closed = new TcpListener(IPAddress.Loopback, 0);
                closed.Start();
                // The port is read before Stop, while the listener still knows which one the
                // system gave it. The address is set after Show, which would otherwise overwrite
                // it.
                VornSDKUrls.Real_Name_URL = $"http://127.0.0.1:{((IPEndPoint)closed.LocalEndpoint).Port}/";
                closed.Stop(); // Nothing listens there now, so the connection is refused.

                SubmitIdentity(app);
                app.RunUntil(() => outcomes.Count > 0);
                Assert.Equal(["NET_ERROR"], outcomes);
                Assert.Equal(VornLocalizationManager.GetLocalText("NET_ERROR"), app.TextOf("Tips/Text"));
            }
        );

    [Fact]
    public void Pending_submission_is_confirmed_by_the_first_status_query() =>
        Run(
            (app, backend) =>
            {
                backend.Options.RealName = RealNameCheck.OnStatusQuery;
                var outcomes = StartPolling(app, backend);
                Assert.False(app.Find<Button>("SubmitBtn").AcceptsInput);
                // No query may go out in the first 4.5 seconds of polling, so the single
                // "verified" below comes from a later one.
                app.Advance(4.5);
                Assert.Empty(backend.RequestsTo(StatusPath));
                app.RunUntil(() => outcomes.Count > 0);
                Assert.Equal(["verified"], outcomes);
            }
        );

    /// <summary>
    /// A failure of null means that no outcome is expected at all, while an empty text accepts any
    /// single outcome, since every string contains it.
    /// </summary>
    [Theory]
    [InlineData("refusal", "尚未提交实名信息")]
    [InlineData("time-out", "")]
    [InlineData("pending", null)]
    public void Last_status_answer_frees_the_button_however_late_it_comes(string answer, string? failure) =>
        Run(
            (app, backend) =>
            {
                using var submission = backend.Answer(SubmitPath, Pending);
                var outcomes = StartPolling(app, backend);
                foreach (var secondsLeft in (int[])[25, 15, 1])
                {
                    // Walks the countdown to 25, 15 and 1 seconds left. At each stop the app runs
                    // at a thousandth of its speed until the loading view is gone, so a reply can
                    // arrive while the countdown hardly moves.
                    while (VornRealName.Instance.totalTime > secondsLeft)
                        app.Step();
                    app.RunUntil(() => !app.Shows("VornLoadingView"), speed: 0.001);
                }

                Assert.Equal((2, 0), (backend.RequestsTo(StatusPath).Count, outcomes.Count));
                using var pending = answer == "pending" ? backend.Answer(StatusPath, Pending) : null;
                // Only one of the two overrides is active: a pending answer comes back at once,
                // while in the other cases the third query hangs until this block ends.
                using (pending is null ? backend.Break(StatusPath, Fault.Stall) : null)
                {
                    // One second was left, so 1.1 seconds carry the countdown past its end with
                    // the last query under way. A further 31 seconds outlast the request's time
                    // limit; 3 seconds do not, and the answer then arrives late.
                    app.Advance(1.1);
                    app.RunUntil(() => backend.RequestsTo(StatusPath).Count == 3);
                    app.Advance(answer == "time-out" ? 31 : 3);
                }

                app.RunUntil(() => app.Find<Button>("SubmitBtn").AcceptsInput);
                Assert.Equal(failure is null ? 0 : 1, outcomes.Count);
                Assert.All(outcomes, outcome => Assert.Contains(failure!, outcome));
            }
        );

    [Fact]
    public void Answer_that_arrives_after_closing_reports_nothing() =>
        Run(
            (app, backend) =>
            {
                var outcomes = Show(backend);
                // The stall keeps the answer back until the dialog has been closed. Leaving the
                // block lets it through, and it must add nothing after "closed".
                using (backend.Break(SubmitPath, Fault.Stall))
                {
                    SubmitIdentity(app);
                    app.Click("CloseBtn");
                }

                app.RunUntil(() => !app.Shows("VornLoadingView"));
                Assert.Equal(["closed"], outcomes);
            }
        );

    private static List<string> Show(LocalBackend backend)
    {
        VornSDK.SetListener(null);
        // The uid is taken from the backend's own login data for this phone, so that the SDK and
        // the backend speak of the same user.
        VornSDKCache.channel_uid = Json.ParseMap(backend.ChannelLoginData(Phone))!.GetText("uid")!;
        (VornSDKUrls.Real_Name_URL, VornSDKUrls.Query_Real_Name_Status_URL) = (
            backend.Url + SubmitPath,
            backend.Url + StatusPath
        );
        var outcomes = new List<string>();
        VornRealName.Instance.show(
            (flag, crc) => outcomes.Add(flag > 0 && crc.Length > 0 ? "verified" : "no proof"),
            outcomes.Add,
            () => outcomes.Add("closed")
        );
        return outcomes;
    }

    private static List<string> StartPolling(TestApp app, LocalBackend backend)
    {
        var outcomes = Show(backend);
        SubmitIdentity(app);
        app.RunUntil(() => VornRealName.Instance.isQueryStatus);
        return outcomes;
    }
}
