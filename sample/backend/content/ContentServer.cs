/*
 * Maps the download routes and the voice upload. Downloads end in Send, which answers 404 when
 * there is no file, except for the version text, which is written directly. Uploaded voice
 * messages go to a folder under the data folder, from which the voice route serves them again.
 */
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Orix.Sample.Backend;

/// <summary>Serves files, with ranges: the CDN tree, the code package, the version text and voice messages.</summary>
internal sealed class ContentServer(LocalBackend backend)
{
    private string VoiceFolder => Path.Combine(backend.Options.DataFolder, "voice");

    public void Map(IEndpointRouteBuilder routes)
    {
        var options = backend.Options;
        // The lambdas read the options' members with each request, so a changed folder or package
        // counts from the next one.
        routes.MapMethods("/cdn/{**path}", ["GET", "HEAD"], context => SendFrom(options.CdnFolder, context));
        routes.MapGet(
            "/code",
            context => Send(context.Request.Query["code_zip"] == "true" ? options.CodePackage : null, context)
        );
        routes.MapGet("/version", context => context.Response.WriteAsync(options.DynamicVersion));
        routes.MapGet("/voice/{path}", context => SendFrom(VoiceFolder, context));
        routes.MapPost("/voice", ReceiveVoice);
    }

    private static Task SendFrom(string? folder, HttpContext context)
    {
        if (folder is null || context.GetRouteValue("path") is not string relative)
            return Send(null, context);

        // The closing separator keeps a sibling folder from matching the prefix test below:
        // "/srv/cdn-old/a" starts with "/srv/cdn" but not with "/srv/cdn/".
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        // Resolves any ".." before the comparison, so a path that climbs out of the folder ends in
        // a 404.
        var file = Path.GetFullPath(Path.Join(root, relative));
        return Send(file.StartsWith(root, StringComparison.Ordinal) ? file : null, context);
    }

    /// <summary>
    /// File.Exists is false for null, which callers pass to get a 404. Results.File needs a full
    /// path, as it would look up a relative one in the web root.
    /// </summary>
    private static Task Send(string? file, HttpContext context) =>
        (
            File.Exists(file) ? Results.File(Path.GetFullPath(file), enableRangeProcessing: true) : Results.NotFound()
        ).ExecuteAsync(context);

    private async Task ReceiveVoice(HttpContext context)
    {
        var name = RandomNumberGenerator.GetHexString(16, lowercase: true) + ".wav";
        Directory.CreateDirectory(VoiceFolder);
        // The braces close the file before the reply names it, so a client that fetches it at once
        // gets all of it.
        await using (var file = File.Create(Path.Combine(VoiceFolder, name)))
            await context.Request.Body.CopyToAsync(file);

        // Clients take what lies between the tilde and the last character.
        await context.Response.WriteAsync($"success~{backend.VoiceUrl}/{name};");
    }
}
