/*
 * Drives ToolSDK and VornSDK through a scripted Java side, with no Java side, and with a simulated
 * recorder and browser. In most tests sdk.Expect runs an action and hands back the text of the
 * result with the given code, while ExpectMap parses that text as a map. What the tools sent
 * outwards is read afterwards from the recorded Java calls, backend requests or opened addresses.
 */
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public sealed class ToolsTests
{
    private static ToolSDK Tools => ToolSDK.GetInstance();

    [Fact]
    public void Java_side_gets_plugin_calls_as_texts_and_its_failures_stay_inside() =>
        SdkDriver.Run(
            sdk =>
            {
                var activity = sdk.Java.Activity;
                Tools.StartRecord("host", VoiceQuality.Middle, 30);
                Tools.AddNotify("hello", 5, "job");
                Tools.Bugly_SetUid("u1");
                Tools.Event("bought");
                // Arguments arrive as texts: VoiceQuality.Middle becomes "2" and the numbers 30
                // and 5 are quoted. Setting the Bugly user id sends the device id and model first,
                // so that one call makes three, and an event without data carries "{}".
                Assert.Equal(
                    [
                        """["com.vorn.mixsdk.plugin.VornWQAudio","startRecordVideo",["host","2","30"]]""",
                        """["com.vorn.mixsdk.plugin.VornWQPush","addNotify",["hello","5","job"]]""",
                        $"""["com.vorn.mixsdk.bugly.BuglyManager","buglySetDeviceId",["{Device.Facts.Id}"]]""",
                        $"""["com.vorn.mixsdk.bugly.BuglyManager","buglySetDeviceModel",["{Device.Facts.Model}"]]""",
                        """["com.vorn.mixsdk.bugly.BuglyManager","buglySetUid",["u1"]]""",
                        """["com.vorn.mixsdk.plugin.VornEvent","event",["bought","{}"]]""",
                    ],
                    activity.CallsOf("callPluginFunc").Select(Json.Write)
                );

                // One scripted answer serves both questions: "3" is read as LOADED by the first
                // and as not rooted by the second.
                activity.Returns("callPluginFuncWithReturn", "3");
                Assert.Equal((VornADStatus.LOADED, false), (Tools.GetADStatus("ad"), Tools.IsRoot()));

                // From here the plugin call throws, and the tools must answer with UNLOAD, null
                // and 0 instead of letting the exception out.
                activity.On("callPluginFuncWithReturn", _ => throw new InvalidOperationException("gone"));
                Assert.Equal(
                    (VornADStatus.UNLOAD, null, 0),
                    (Tools.GetADStatus("ad"), Tools.GetMemory(), Tools.GetVersionCode())
                );

                // The plugin call still throws at this point, so the 42 has to come from the
                // package information of the activity.
                var package = new ScriptedJavaObject { Fields = { ["versionCode"] = 42 } };
                activity
                    .Returns("getPackageName", "app")
                    .Returns("getPackageManager", new ScriptedJavaObject().Returns("getPackageInfo", package));
                Assert.Equal("42", sdk.ExpectMap(1701, VornSDK.GetAppInfo)["app_versionCode"]);

                // Code 907 goes through the channel before 911, so handling the first must not
                // keep the second from arriving.
                sdk.Expect(911, () => Array.ForEach([907, 911], code => ScriptedChannel.Send(code, "")));
            },
            withJava: true
        );

    [Fact]
    public void Without_java_every_question_still_gets_its_answer() =>
        SdkDriver.Run(sdk =>
        {
            Tools.SetCenterUrl("anywhere");
            sdk.Expect(702, Tools.OpenNotchScreen);
            Assert.Equal("false", sdk.ExpectMap(700, Tools.GetNotchScreen)["hasNotchScreen"]);
            sdk.ExpectMap(701, Tools.GetDeviceInfo);
            sdk.ExpectMap(800, Tools.GetBatteryInfo);
            // With no Java side to ask, both lists of permissions are reported as granted, joined
            // in the order they were passed.
            Assert.Equal(
                """{"allGranted":true,"grantedList":["CAMERA","BLUETOOTH"],"deniedList":[]}""",
                sdk.Expect(801, () => Tools.RequestPermissions(["CAMERA"], ["BLUETOOTH"]))
            );
            // The fields before these are not compared, hence EndsWith. The blanks inside the raw
            // literal keep its quotes apart from the delimiters, and Trim takes them off again.
            Assert.EndsWith(
                """ "carrier_type":"宽带","network_type":"LAN","app_versionCode":"0","is_root":"0","is_jailbreak":"0"} """.Trim(),
                sdk.Expect(1701, VornSDK.GetAppInfo)
            );
        });

    [Fact]
    public void Notch_library_is_set_up_once_and_answers_for_itself() =>
        Sandbox.Run(_ =>
        {
            var java = new ScriptedJava();
            var notch = new ScriptedJavaObject();
            java.Class("com.vorn.defaultnotch.Notch").Returns("getInstance", notch);

            Tools.GetNotchScreen();
            Tools.GetNotchScreen();

            // Two questions reach the library twice, but Single() below fails if the address was
            // set more than once, which pins the setup to the first call.
            Assert.Same(java.Activity, notch.Fields["activity"]);
            Assert.EndsWith("/phone/phone_model/get_by_code", (string?)notch.CallsOf("setCenterURl").Single()[0]);
            Assert.Equal(2, notch.CallsOf("getNotchScreen").Count);
        });

    [Fact]
    public void Simulated_voice_message_is_uploaded_once_and_played_back() =>
        SdkDriver.Run(sdk =>
        {
            // The tools take this file as the recorded sound, so it has to be in place before the
            // first recording starts.
            WriteSilence(ToolsDefault.audioFile, seconds: 60);
            void Record() => sdk.Expect(505, () => Tools.StartRecord(sdk.Backend.VoiceUrl, VoiceQuality.Low, 10));

            Record();
            sdk.Expect(502, Tools.CancelRecord);
            // Eleven seconds pass the recording limit of 10. Neither the cancelled recording here
            // nor the stopped one below may upload when its limit runs out, as the single POST in
            // the request list shows.
            sdk.App.Advance(11);
            Record();
            var address = sdk.ExpectMap(500, Tools.StopRecord).RequiredText("url");
            sdk.App.Advance(11);

            sdk.Expect(503, () => Tools.PlayVideo(address));
            sdk.Expect(504, Tools.StopPlayingVideo);
            sdk.App.Advance(6);
            // This text is no address, and the request list still ends with one GET, so the clip
            // fetched by the first playback is used again.
            sdk.Expect(503, () => Tools.PlayVideo("the first clip is kept"));
            sdk.Expect(506, () => sdk.App.Advance(2));
            Assert.Equal(["POST", "GET"], sdk.Backend.Requests.Select(request => request.Method));

            // The backend now answers with plain text in place of the reply that carries a url,
            // and StopRecord must end in 501 with that text as its message.
            sdk.Backend.Answer("/voice", "success");
            Assert.Equal("success", sdk.Expect(501, Tools.StopRecord));
        });

    [Fact]
    public void Web_page_opens_with_the_identity_encoded_and_its_own_parameters_kept() =>
        Sandbox.Run(app =>
        {
            (VornSDKCache.vorn_uid, VornSDKCache.vorn_token, VornSDKCache.channel_uid) = ("7", "a+b&c#d", " ");
            var config = new WebViewManager.Config.Builder()
                .SetUrl("http://h/p?channel_id=9")
                .ShowBtnBack(false)
                .ShowBtnBack(true)
                .Build();

            Tools.ShowWebview(config).Create();

            // The page's own channel_id=9 stays in front and the blank channel uid adds nothing.
            // The token is escaped because a raw & or # would end the parameter early and a raw +
            // can be read as a space.
            Assert.Equal(["http://h/p?channel_id=9&vorn_uid=7&vorn_token=a%2Bb%26c%23d"], app.Host.OpenedUrls);
            // The buttons are expected without a back entry although the last ShowBtnBack call
            // passed true.
            Assert.EndsWith(
                """ "tittle":"","isModal":false,"orientation":0,"isNeedShowBar":true,"displayBtns":["FORWARD","REFRESH","CANCEL"],"absoluteWidth":0.0,"absoluteHeight":0.0,"widthScale":0.0,"heightScale":0.0,"presetSize":"MEDIUM","transparent":false} """.Trim(),
                WebViewManager.GetConfigJson(config)
            );
        });

    /// <summary>
    /// Writes a valid WAV file of zero samples. At 8000 samples a second and 2 bytes a sample, 60
    /// seconds make 960,000 bytes of data.
    /// </summary>
    private static void WriteSilence(string path, int seconds)
    {
        const int rate = 8000;
        var size = seconds * rate * 2;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var wav = new BinaryWriter(File.Create(path));
        wav.Write("RIFF"u8);
        // The size in a RIFF header counts what follows it: 4 bytes for WAVE, 24 for the format
        // chunk and 8 for the data chunk's header make 36, plus the samples.
        wav.Write(36 + size);
        wav.Write("WAVEfmt "u8);
        // BinaryWriter is little-endian, so an int that packs two 16-bit fields holds the first in
        // its low half: 0x0010_0002 is a block of 2 bytes followed by 16 bits a sample.
        Array.ForEach([16, 0x0001_0001, rate, rate * 2, 0x0010_0002], wav.Write); // PCM, one channel, 16 bits.
        wav.Write("data"u8);
        wav.Write(size);
        wav.Write(new byte[size]);
    }
}
