using System.Text.Json;
using CsCheck;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class SecretMaskTests
{
    [Theory]
    [InlineData("GET /a?vorn_token=x.y%2B&uid=7&pwd=abc failed", "GET /a?vorn_token=***&uid=7&pwd=*** failed")]
    [InlineData("/verify?name=%E5%BC%A0&card_id=11X&gid=1", "/verify?name=***&card_id=***&gid=1")]
    [InlineData("/roles?name=Ada&token=", "/roles?name=Ada&token=")]
    [InlineData(
        """{"name":"Ada","accessToken" : "a\"b","token":12,"n":1}""",
        """{"name":"Ada","accessToken" : "***","token":***,"n":1}"""
    )]
    [InlineData("""{"token":"","next":"kept"}""", """{"token":"","next":"kept"}""")]
    [InlineData("""{"url":"tcp://h/?token=a\/b","n":1}""", """{"url":"tcp://h/?token=***","n":1}""")]
    [InlineData("""{"game_login_url":"tcp://h/?ticket=a&b=c","n":1}""", """{"game_login_url":"tcp://h/?***","n":1}""")]
    [InlineData("""{"login_token":"cut sho""", """{"login_token":"***""")]
    [InlineData("d=%7B%22token%22%3A%22abc%22%7D&n=1", "d=%7B%22token%22%3A%22***%22%7D&n=1")]
    public void Only_the_secret_is_replaced(string line, string expected) =>
        Assert.Equal(expected, SecretMask.Apply(line));

    [Fact]
    public void Token_is_hidden_however_deep_its_JSON_is_nested_as_text() =>
        Gen.Select(Gen.String[Gen.Char["ab\"\\/ &=:,{}\n甲"], 0, 12], Gen.Int[0, 3], Gen.Bool)
            .Sample(
                (noise, depth, strictWriter) =>
                {
                    var text = Json.Write(new JsonMap { ["vorn_token"] = $"SECRET{noise}SECRET", ["id"] = "VISIBLE" });
                    for (var i = 0; i < depth; i++)
                        text = strictWriter
                            ? JsonSerializer.Serialize(new { data = text })
                            : Json.Write(new JsonMap { ["data"] = text });

                    var masked = SecretMask.Apply(text);
                    return !masked.Contains("SECRET") && masked.Contains("VISIBLE");
                },
                iter: 1000
            );
}
