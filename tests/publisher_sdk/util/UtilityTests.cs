using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class UtilityTests
{
    [Theory]
    [InlineData("11010519491231002X", true)]
    [InlineData("11010519491231002x", false)]
    [InlineData("110105194912310021\n", false)]
    [InlineData("１１０１０５１９４９１２３１００２１", false)]
    public void Identity_number_is_18_ASCII_characters(string card, bool valid) =>
        Assert.Equal(valid, VornUtils.checkIdCard(card));

    [Fact]
    public void Real_name_signature_covers_sorted_decoded_pairs()
    {
        var parameters = new JsonMap
        {
            ["b"] = 2,
            ["a"] = "x%201",
            ["sign"] = "old",
        };

        Assert.Equal(VornUtils.MD5("a=x 1&b=2KEY"), VornUtils.GetSign(parameters, "KEY"));
        Assert.Equal("u?b=2&a=x%201&sign=old", VornUtils.GetRequestURL("u", parameters));
        Assert.Null(VornUtils.GetSign(new JsonMap(), "KEY"));
    }

    [Fact]
    public void A_file_that_cannot_be_digested_fails_with_the_same_message_by_path_or_by_open_handle() =>
        Sandbox.Run(_ =>
        {
            const string failure = "GetMD5HashFromFile() fail,error:";
            var path = $"{App.UserFolder}/written";
            using var writeOnly = new FileStream(path, FileMode.Create, FileAccess.Write);

            Assert.StartsWith(
                failure,
                Assert.Throws<IOException>(() => VornUtils.GetMD5HashFromFile(path + "-missing")).Message
            );
            Assert.StartsWith(
                failure,
                Assert.Throws<IOException>(() => VornUtils.GetMD5HashFromFile(writeOnly)).Message
            );
        });

    [Fact]
    public void Init_data_is_flattened_and_a_repeated_name_is_refused()
    {
        var flat = VornUtils.ParseUrls(
            Json.ParseMap("""{"urls":[{"host":"H","a":"/x","b":null},{"c":"/lost"}],"id":"7"}""")
        );

        Assert.Equal("""{"a":"H/x","b":"H","id":"7"}""", flat.ToString());
        Assert.Throws<ArgumentException>(() =>
            VornUtils.ParseUrls(Json.ParseMap("""{"urls":[{"host":"H","a":"/x"}],"a":1}"""))
        );
    }

    [Fact]
    public void Local_server_list_borrows_the_ids_of_the_real_one() =>
        Sandbox.Run(_ =>
        {
            const string real = """[{"server_id":"8","game_server_id":1},{"server_id":"9","game_server_id":2}]""";
            Assert.Contains("re-2-9", InHouseUtils.InHouseServerList(real));

            Directory.CreateDirectory(InHouseUtils.GetCacheDir());
            File.WriteAllText(
                InHouseUtils.GetCacheDir() + "local_server_list.json",
                """[{"game_server_id":"2","ip":"desk"}]"""
            );
            Assert.Contains("re-1-9", InHouseUtils.InHouseServerList(real));

            InHouseUtils.serverId = "re-1-9";
            Assert.Equal("desk", InHouseUtils.DealLoginUrl([])["game_login_url"]);
            Assert.Equal("9", InHouseUtils.GetRealServerId("re-1-9"));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabled_log_writes_only_errors_to_Android_or_else_the_console(bool onAndroid) =>
        Sandbox.Run(app =>
        {
            var androidLog = onAndroid ? new ScriptedJava().Class("android.util.Log") : null;
            Log.EnableLog(false);

            Log.i("info");
            Log.f("fatal");
            Log.e("error?token=hunter2");

            var line = onAndroid ? string.Concat(androidLog!.Calls.Single().Arguments) : app.Messages.Single();
            Assert.Matches(@"^VornSDKLog:\[\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\] error\?token=\*\*\*\r\n\z", line);
            Assert.Equal(onAndroid, !app.Messages.Any());
        });
}
