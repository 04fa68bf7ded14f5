using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.SdkFacade.Tests;

public class ManagerTests
{
    [Fact]
    public void Platform_messages_answer_requests_reach_listeners_and_survive_garbage() =>
        FacadeDriver.Offline(facade =>
        {
            var replies = new List<SDKResponse>();
            var logouts = 0;
            SDKManager.Account.OnLogoutCompleted += () => logouts++;
            SDKManager.Call<SDKResponse>("no such name", new SDKRequest(), replies.Add);
            SDKManager.Subscribe.Request("first", replies.Add);
            SDKManager.Subscribe.Request("second", replies.Add);

            string[] garbage = ["", "no colon", "x:{}", "99999999999:{}", "#Logout"];
            string[] messages =
            [
                """2:{"errorCode":5,"errorMessage":"a:b"}""",
                "2:{}",
                "1:plain text",
                "#Logout:{}",
                "#Logout:{}",
                "#other:{}",
            ];
            foreach (var message in garbage.Concat(messages))
                SceneObject.Send("SDKManager", "OnPlatformCall", message);

            Assert.Equal([(5, "a:b"), (0, "")], replies.Select(reply => (reply.ErrorCode, reply.ErrorMessage)));
            Assert.Equal(2, logouts);
            Assert.Equal(garbage.Length, facade.App.Errors.Count(line => line.StartsWith("平台回调处理错误:")));
        });

    [Fact]
    public void Reply_with_a_number_too_large_for_its_field_is_unreadable_and_not_a_product_at_0() =>
        FacadeDriver.Offline(facade =>
        {
            Product.GetListProductResponse? reply = null;
            var request = new Product.GetProductListRequest("en", "CNY");
            SDKManager.Call<Product.GetListProductResponse>("GetListProduct", request, answer => reply ??= answer);

            // Answered before the publisher SDK's own answer, that no one has logged in, is delivered.
            SceneObject.Send(
                "SDKManager",
                "OnPlatformCall",
                $$"""{{request.eventId}}:{"product_list":[{"id":7,"price":18446744073709551616}]}"""
            );

            Assert.Null(reply!.product_list);
            Assert.Equal(1502, reply.ErrorCode);
            Assert.Contains(facade.App.Messages, line => line.Contains("does not fit a field of type Int32"));
        });

    [Fact]
    public void Calls_in_JSON_reach_the_handlers_with_their_bytes_and_maps() =>
        FacadeDriver.Offline(facade =>
        {
            var path = Json.Write(App.UserFolder + "/file");
            Directory.CreateDirectory(App.UserFolder);
            SDKManager.JsonCallWithoutResponse("WriteAllBytes", $$"""{"FilePath":{{path}},"Bytes":[1,255]}""");

            Assert.Equal(
                """{"errorCode":0,"errorMessage":"","Bytes":[1,255]}""",
                SDKManager.JsonCall("ReadAllBytes", $$"""{"FilePath":{{path}}}""")
            );
            Assert.Equal("", SDKManager.JsonCall("LoginStep", """{"trackData":{"a":1}}"""));
            Assert.Equal("", SDKManager.JsonCall("no such name", "{}"));
            Assert.Contains("LAN", facade.Ask<string>(reply => SDKManager.JsonCall("GetNetworkType", "", reply)));
            Assert.Equal(
                "b",
                RecordSerializer.Read<Community.GetGameDataRequest>("""{"dataDic":{"x":"a","7":"b"}}""")!.dataDic![7]
            );
        });

    [Fact]
    public void Destroying_the_scene_object_releases_the_facade_and_it_can_start_afresh() =>
        FacadeDriver.Offline(facade =>
        {
            var first = SDKManager.Basic;
            SDKManager.Subscribe.Request("", _ => Assert.Fail("Answered after the release."));
            SDKManager.Initialize();
            Assert.Same(first, SDKManager.GetModudle<Basic_Default>());
            Assert.Null(SDKManager.GetModudle<Basic>());

            SceneObject.Find("SDKManager")!.DestroyNow();
            Assert.False(SDKManager.CompletePlatformCall(1, "{}"));

            SDKManager.Initialize();
            SDKManager.Subscribe.Request("", null);
            Assert.NotSame(first, SDKManager.Basic);
            Assert.True(SDKManager.CompletePlatformCall(1, "{}"));
            Assert.Empty(facade.App.Errors);
        });
}
