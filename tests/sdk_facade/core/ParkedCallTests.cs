using Stage;
using Tavo.Orix.SDK;

namespace Orix.SdkFacade.Tests;

public class ParkedCallTests
{
    private const string Waiting = "an earlier call is still waiting";

    [Theory]
    [InlineData("GetListProduct", 1502)]
    [InlineData("GetTotalServiceList", 1202)]
    [InlineData("ConnectRecentServerAndRole", 2302)]
    [InlineData("GetSuggestServiceList", 152)]
    [InlineData("GetNotices", 1302)]
    public void Call_waiting_in_its_slot_refuses_a_second_and_a_release_ends_it_and_frees_the_slot(
        string call,
        int failCode
    ) =>
        FacadeDriver.Offline(facade =>
        {
            var app = facade.App;
            var replies = new List<(string Who, SDKResponse Reply)>();
            Ask("first");
            Ask("second");
            app.Advance(5);
            Assert.Equal(["first", "second"], replies.Select(reply => reply.Who).Order());
            Assert.All(replies, reply => Assert.Equal(failCode, reply.Reply.ErrorCode));
            Assert.Contains(Waiting, replies.Single(reply => reply.Who == "second").Reply.ErrorMessage);
            Assert.DoesNotContain(Waiting, replies.Single(reply => reply.Who == "first").Reply.ErrorMessage);

            // Released while the SDK works on it: told once, and the SDK's answer that comes after finds no one.
            replies.Clear();
            Ask("released");
            SceneObject.Find("SDKManager")!.DestroyNow();
            var released = Assert.Single(replies);
            Assert.Equal(("released", failCode), (released.Who, released.Reply.ErrorCode));
            app.Advance(5);
            Assert.Single(replies);

            // Ids start again at 1, which another call now holds: the slot no longer names it as its own.
            SDKManager.Initialize();
            SDKManager.Subscribe.Request("", null);
            Ask("after");
            app.Advance(5);
            var after = Assert.Single(replies.Skip(1));
            Assert.Equal(("after", failCode), (after.Who, after.Reply.ErrorCode));
            Assert.DoesNotContain(Waiting, after.Reply.ErrorMessage);

            void Ask(string who) =>
                SDKManager.Call<SDKResponse>(call, FacadeDriver.RequestFor(call), reply => replies.Add((who, reply)));
        });

    [Fact]
    public void Release_before_a_refusal_is_told_ends_the_refused_call_once_and_the_refusal_reaches_no_later_call() =>
        FacadeDriver.Offline(facade =>
        {
            var replies = new List<(string Who, SDKResponse Reply)>();
            Ask("first");
            Ask("refused"); // Told on a later frame.
            SceneObject.Find("SDKManager")!.DestroyNow();
            Assert.Equal([("first", 1302), ("refused", 1302)], replies.Select(r => (r.Who, r.Reply.ErrorCode)).Order());

            // The refused call had id 2, which the next call after a new start gets.
            SDKManager.Initialize();
            SDKManager.Subscribe.Request("", null);
            Ask("after");
            facade.App.Advance(5);
            var after = Assert.Single(replies.Skip(2));
            Assert.Equal(("after", 1302), (after.Who, after.Reply.ErrorCode));
            Assert.DoesNotContain(Waiting, after.Reply.ErrorMessage);

            void Ask(string who) =>
                SDKManager.Call<SDKResponse>(
                    "GetNotices",
                    FacadeDriver.RequestFor("GetNotices"),
                    reply => replies.Add((who, reply))
                );
        });
}
