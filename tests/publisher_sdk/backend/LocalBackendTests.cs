/*
 * Talks to the local backend over real HTTP to check its signatures, accounts, file serving,
 * launch answers and injected faults. Each test has its own temporary folder and a backend started
 * on it by the constructor. Start may be called again on the same folder, either to restart the
 * backend or to run a second one beside it. Get reads a reply as JSON, and Account reduces an
 * account call to whether it succeeded.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Orix.Sample.Backend;

namespace Orix.PublisherSdk.Tests;

public sealed class LocalBackendTests : IDisposable
{
    private const string Phone = "13800000000";
    private readonly string folder = Directory.CreateTempSubdirectory("orix-backend-").FullName;
    /// <summary>
    /// A system proxy could not reach this machine's loopback address, so none is used.
    /// </summary>
    private readonly HttpClient http = new(new SocketsHttpHandler { UseProxy = false });
    private LocalBackend backend;

    public LocalBackendTests() => backend = Start();

    public void Dispose()
    {
        // The backend keeps its data in the folder, so it has to stop before the folder is
        // deleted.
        backend.Dispose();
        http.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The signed query is the same in each case, so the channel alone decides: p1's signature is
    /// good for p1 and gets status 1001 for p100.
    /// </summary>
    [Theory]
    [InlineData("p1", "95e0775d152a1cf1dd064bdd349d6e3a", 1)]
    [InlineData("p100", "3e7345620d1ff24adfaaa83e18b8b4b4", 1)]
    [InlineData("p100", "95e0775d152a1cf1dd064bdd349d6e3a", 1001)]
    public async Task Signature_must_be_made_with_the_channels_key(string channel, string sign, int status)
    {
        var reply = await Get($"/api/{channel}/init/o_system/android?version=2&v_timestamp=1700000003&v_sign={sign}");

        Assert.Equal(status, (int)reply["status"]!);
    }

    [Fact]
    public async Task Password_is_reset_only_with_the_code_sent_and_survives_a_restart_hashed()
    {
        Assert.True(await Account($"regbyacc?account={Phone}&pwd=old-digest"));
        Assert.False(await Account($"regbyacc?account={Phone}&pwd=other"));
        Assert.True(await Account($"code?type=pwdcode&phone={Phone}"));
        var reset = $"getpwdbyphone?phone={Phone}&pwd=new-digest&code={backend.CodeSentTo(Phone)}";
        // A wrong code is refused without using up the right one, which works on the next line and
        // then, being spent, fails on the one after.
        Assert.False(await Account(reset + "0"));
        Assert.True(await Account(reset));
        Assert.False(await Account(reset));

        backend.Dispose();
        backend = Start();

        Assert.False(await Account($"login?acc={Phone}&pwd=old-digest"));
        Assert.True(await Account($"login?acc={Phone}&pwd=new-digest"));
        // Both passwords contain the word "digest", so one search shows that neither was stored as
        // sent.
        Assert.DoesNotContain("digest", await File.ReadAllTextAsync(Path.Combine(folder, "backend.json")));
    }

    [Fact]
    public void Second_backend_on_a_folder_moves_to_a_free_port_while_the_first_listens()
    {
        using var second = Start();

        Assert.NotEqual(backend.Url, second.Url);
    }

    [Fact]
    public async Task Cdn_serves_ranges_and_nothing_outside_its_folder()
    {
        await File.WriteAllTextAsync(Path.Combine(folder, "cdn", "file"), "0123456789");
        using var request = new HttpRequestMessage(HttpMethod.Get, backend.CdnUrl + "/file");
        // An open range from offset 7 of ten characters covers offsets 7, 8 and 9, hence "789".
        request.Headers.Range = new RangeHeaderValue(7, null);

        Assert.Equal("789", await (await http.SendAsync(request)).Content.ReadAsStringAsync());
        // With a plain slash the client would resolve the two dots itself before sending. Escaped
        // as %2F, they reach the server, where they would lead one level up to the backend's data
        // file.
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(backend.CdnUrl + "/..%2Fbackend.json")).StatusCode);
    }

    [Fact]
    public async Task Launch_gets_the_configured_root_version_and_code()
    {
        // The backend is already running, so these options have to take effect on later requests
        // without a restart.
        var options = backend.Options;
        (options.CdnRoot, options.DynamicVersion, options.CodePackage) = (
            "http://cdn",
            "2.0",
            Path.Combine(folder, "code.zip")
        );
        await File.WriteAllTextAsync(options.CodePackage, "zip");
        // This is the signature used for p1's init request; it also fits the two paths below
        // because it does not depend on the endpoint.
        var signed = "/o_system/android?version=2&v_timestamp=1700000003&v_sign=95e0775d152a1cf1dd064bdd349d6e3a";

        Assert.Equal("http://cdn", (string?)(await Get("/api/p1/channel_extra" + signed))["data"]!["res_cdn"]);
        Assert.Equal(
            "http://cdn",
            (string?)(await Get("/api/p1/dynamic_update" + signed))["data"]!["hot_update_url"]![0]
        );
        Assert.Equal("2.0", await http.GetStringAsync(backend.VersionUrl));
        Assert.Equal("zip", await http.GetStringAsync(backend.CodeUrl + "?code_zip=true"));
    }

    [Theory]
    [InlineData(Fault.Refuse)]
    [InlineData(Fault.ServerError)]
    [InlineData(Fault.CutBody)]
    public async Task Fault_lasts_until_it_is_lifted(Fault fault)
    {
        await File.WriteAllTextAsync(Path.Combine(folder, "cdn", "file"), "0123456789");
        // The three faults reach the client as the same exception type: a failed connection, an
        // unsuccessful status and a body that breaks off while being read. The fault is lifted as
        // soon as this statement ends.
        using (backend.Break("/cdn/", fault))
            await Assert.ThrowsAsync<HttpRequestException>(() => http.GetStringAsync(backend.CdnUrl + "/file"));

        Assert.Equal("0123456789", await http.GetStringAsync(backend.CdnUrl + "/file"));
    }

    private LocalBackend Start() =>
        LocalBackend.Start(
            new BackendOptions
            {
                DataFolder = folder,
                CdnFolder = Directory.CreateDirectory(Path.Combine(folder, "cdn")).FullName,
                AppKeys = { ["100"] = "KEY" },
            }
        );

    /// <summary>
    /// Throws on an unsuccessful HTTP status, so refusals such as 1001 have to arrive as ordinary
    /// replies with the status in their body.
    /// </summary>
    private async Task<JsonNode> Get(string path) => JsonNode.Parse(await http.GetStringAsync(backend.Url + path))!;

    private async Task<bool> Account(string call) => (int)(await Get("/index.php/KzAccount/" + call))["s"]! == 1;
}
