/*
 * Feeds JSON messages to the script bridge by sending them to its scene object, and checks what
 * comes out. Replies go by id to the callback given to Call, while coded messages go to the one
 * callback set for them. Init has to run before either.
 */
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class ScriptBridgeTests
{
    [Theory]
    [InlineData("""{"id":1,"args":"ok"}""", "/ok")]
    [InlineData("""{"id":"1","err":"{\"errCode\":\"12\",\"errMsg\":\"x\"}"}""", "12/")]
    [InlineData("""{"id":1,"err":"plain","args":"a"}""", "0/a")]
    [InlineData("""{"id":1,"args":{}}""", "9999/Parameter parsing failed")]
    [InlineData("""{"id":2,"args":"for someone else"}""", null)]
    [InlineData("}", null)]
    public void Reply_reaches_its_callback_once(string reply, string? expected) =>
        Sandbox.Run(_ =>
        {
            List<string> calls = [];
            VornJsBridge.Init();
            // This first call gets id 1, which a reply may give as number or text. An err that is
            // not JSON yields code 0, and args that are not text yield 9999.
            VornJsBridge.Call("f", "", (error, args) => calls.Add($"{error?.errCode}/{args}"));

            SceneObject.Send("WQSDK_MainScenode", "OnJsCallbackMessage", reply);
            SceneObject.Send("WQSDK_MainScenode", "OnJsCallbackMessage", reply);

            // SingleOrDefault throws if the repeated reply calls back twice, and gives null if
            // neither does.
            Assert.Equal(expected, calls.SingleOrDefault());
        });

    [Theory]
    [InlineData("""{"code":"111","data":"{\"token\":\"hunter2\"}","error":{"errCode":3,"errMsg":"m"}}""", "111/3")]
    [InlineData("""{"code":111,"token":"hunter2"}""", null)]
    [InlineData("""{"code":111,"data":{"token":"hunter2"}}""", null)]
    [InlineData("""{"code":"x","data":""}""", null)]
    public void Coded_message_is_delivered_or_reported_without_its_token(string message, string? expected) =>
        Sandbox.Run(app =>
        {
            string? delivered = null;
            VornJsBridge.Init();
            VornJsBridge.SetWithCodesMsgCallback(result => delivered = $"{result.code}/{result.errRes.errCode}");

            SceneObject.Send("WQSDK_MainScenode", "OnJsMessage", message);

            Assert.Equal(expected, delivered);
            // A message is either delivered or logged as an error. The code may be a number in
            // text, but data has to be a string.
            Assert.Equal(expected is null, app.Errors.Any());
            Assert.DoesNotContain(app.Messages, line => line.Contains("hunter2"));
        });
}
