using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Orix.Sample.Backend;

/// <summary>Stands in front of every endpoint: decodes and records the request, then applies any injected fault.</summary>
internal sealed class Traffic
{
    private readonly RecentItems<ServedRequest> requests = new();
    private readonly ConcurrentStack<FaultRule> newestFirst = new();

    public IReadOnlyList<ServedRequest> Requests => requests.ToArray();

    public static ServedRequest RequestOf(HttpContext context) => context.Features.GetRequiredFeature<ServedRequest>();

    public void ClearHistory() => requests.Clear();

    public FaultRule Add(FaultRule rule)
    {
        newestFirst.Push(rule);
        return rule;
    }

    public async Task Intercept(HttpContext context, RequestDelegate serve)
    {
        var request = await Decode(context.Request);
        context.Features.Set(request);

        // Claimed first: whoever sees the request recorded may rely on its fate being settled.
        var rule = newestFirst.FirstOrDefault(rule => rule.Claims(request.Path));
        requests.Add(request);
        await (rule is null ? serve(context) : rule.Strike(context, serve));
        request.IsAnswered = true;
    }

    private static async Task<ServedRequest> Decode(HttpRequest request)
    {
        var parameters = request.Query.ToDictionary(pair => pair.Key, pair => pair.Value.ToString());

        // Game requests call themselves multipart, but name no boundary and have no parts.
        if (request.HasFormContentType && request.ContentType != "multipart/form-data")
        {
            foreach (var (name, value) in await request.ReadFormAsync())
                parameters[name] = value.ToString();
        }

        var headers = request.Headers.ToDictionary(
            pair => pair.Key,
            pair => pair.Value.ToString(),
            StringComparer.OrdinalIgnoreCase
        );
        return new ServedRequest(request.Method, request.Path.Value ?? "", parameters, headers);
    }
}
