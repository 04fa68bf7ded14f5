using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests.Update;

/// <summary>An initialised SDK and the game's listener, for use inside a sandbox.</summary>
internal sealed class UpdateClient : VornSDKListener
{
    private static readonly int[] InterimCodes = [1102, 1112, 1901, 1902, 2102, 2104, 2802];

    private readonly TestApp app;

    public UpdateClient(TestApp app, LocalBackend backend)
    {
        this.app = app;
        Java = new ScriptedChannel(backend.Url);
        VornSDK.SetListener(this);
        Expect(101, () => VornSDK.Init(true));
    }

    public ScriptedChannel Java { get; }

    public List<VornResult> Results { get; } = [];

    /// <summary>Makes a call and checks the next result that is not a progress report; gives its data.</summary>
    public string Expect(int code, Action call)
    {
        app.Advance(2.5, frameSeconds: 0.5); // Past the guard of an earlier information request.
        var start = Results.Count;
        call();
        var outcomes = Results.Skip(start).Where(result => !InterimCodes.Contains(result.code));
        app.RunUntil(outcomes.Any);
        Assert.Equal(code, outcomes.First().code);
        return outcomes.First().data ?? "";
    }

    /// <summary>Makes an information request that must succeed with so many files to fetch.</summary>
    public JsonMap ExpectFiles(int code, long count, Action call)
    {
        var info = Json.ParseMap(Expect(code, call))!;
        Assert.Equal(count, info["totalCount"]);
        return info;
    }

    public void OnResult(VornResult result) => Results.Add(result);

    public void OnResult(int code, string? data) { }
}
