using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Orix.Sample.Backend;

/// <summary>The game's HTTP endpoints, plain and coded. Each answers a request with its own payload.</summary>
internal sealed class GameHttpServer(LocalBackend backend)
{
    public const string PlainPath = "/game/plain";
    public const string CodedPath = "/game/coded";

    public void Map(WebApplication app)
    {
        app.MapPost(PlainPath, context => Echo(context, GameChannel.PlainHttp, key: []));
        app.MapPost(CodedPath, context => Echo(context, GameChannel.CodedHttp, backend.Options.GameHttpKey));
    }

    private async Task Echo(HttpContext context, GameChannel channel, byte[] key)
    {
        var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted);

        var payload = body.ToArray();
        Keystream.Xor(payload, key);
        backend.Record(new GameMessage(channel, payload));

        // The key starts afresh with every body, so the coded echo is the request as it came.
        await Results.Bytes(body.ToArray()).ExecuteAsync(context);
    }
}
