/*
 * Carries one request from CreateRequest through the POST to Receive, adding state bits on the way
 * so that the update can follow it. Work turns any exception into ABORT and passes the outcome to
 * Finish, which releases the slot; no handler is called here. The slot's cancellation source
 * serves both the update's time-out and the deadline for the reply.
 */
using VAdev.IO;
using VAdev.Utils;

namespace VAdev.Net;

// What runs on the thread pool for one request.
public partial class HttpConnect
{
    private static readonly HttpClient Client = new(
        new SocketsHttpHandler
        {
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            MaxResponseHeadersLength = 64, // KiB, the status line's and the headers' bytes together
        }
    )
    {
        Timeout = Timeout.InfiniteTimeSpan, // The update times out the wait for a reply, the worker the reply itself.
    };

    public string GetUrl(Entry entry) => GetUrl(entry.cmd!, entry.number, entry.sBytes!);

    /// <summary>
    /// CreateRequest calls this after Pack, so an override may be given bytes already coded in
    /// place.
    /// </summary>
    public virtual string GetUrl(string cmd, int number, byte[] bytes) => Address;

    protected virtual byte[] Pack(byte[] bytes, Entry entry) => bytes;

    protected virtual byte[] UnPack(ByteBuffer buffer, Entry entry) => buffer.ToArray();

    private async Task Work(Entry entry)
    {
        // Only the last step of the try changes this, so every exception ends as ABORT.
        var outcome = Entry.ABORT;
        var failure = "发送异常";
        var cancellation = entry.Cancellation.Token;
        try
        {
            cancellation.ThrowIfCancellationRequested();
            using var request = entry.request = CreateRequest(entry);
            // Set before SENDED, which makes CheckTimeout read it; the other way round it could
            // find 0 and abort at once.
            entry.starttime = TimeUtil.LocalTimeMsec();
            entry.AddState(Entry.SENDED);

            failure = "获取数据异常中断";
            // Returns at the headers, so that Receive can limit the body while it streams in.
            using var response = await Client.SendAsync(
                request,
                HttpCompletionOption.ResponseHeadersRead,
                cancellation
            );
            entry.AddState(Entry.RECIVEING);
            entry.Cancellation.CancelAfter(mReplyTimeOut);
            response.EnsureSuccessStatusCode();

            failure = "接收数据异常";
            await Receive(entry, response.Content, cancellation);
            outcome = Entry.DONE;
        }
        catch (Exception exception)
        {
            if (IsClose)
                VAdev.Log.Log.Warning(ClosedText, PrintEntryInfo(entry));
            else
                VAdev.Log.Log.Warning(failure, PrintExceptionInfo(exception, entry));
        }
        finally
        {
            // The request and the response are disposed by now, before the slot can be reused.
            Finish(entry, outcome);
        }
    }

    private HttpRequestMessage CreateRequest(Entry entry)
    {
        var body = Pack(entry.sBytes!, entry);
        entry.AddState(Entry.READYSEND);
        Trace("发送数据", entry, body, body.Length);

        // The servers expect this content type, though the body has no parts.
        var content = new ByteArrayContent(body) { Headers = { ContentType = new("multipart/form-data") } };
        return new HttpRequestMessage(HttpMethod.Post, GetUrl(entry)) { Content = content };
    }

    private async Task Receive(Entry entry, HttpContent content, CancellationToken cancellation)
    {
        // Read once, so a change of MaxBodyLength during the reply has no effect on it. With
        // 16777216, an announced 16777217 fails before the body is read and 16777216 passes; a
        // reply without a length is limited in Read.
        var maxLength = MaxBodyLength;
        if (content.Headers.ContentLength is { } announced && announced > maxLength)
            throw new InvalidDataException($"The reply announces {announced} bytes, more than {maxLength}.");

        // The handler reads a length that it cannot parse as absent, and then waits for the server to close.
        if (
            content.Headers.ContentLength is null
            && content.Headers.NonValidated.TryGetValues("Content-Length", out var raw)
        )
            throw new InvalidDataException($"The reply announces a length of \"{raw}\", which is no length.");

        var count = await entry.Read(await content.ReadAsStreamAsync(cancellation), maxLength);
        entry.AddState(Entry.RECIVEBODY);
        // Comes before UnPack, which may decode the buffer in place.
        Trace("接收到数据", entry, entry.rBuffer.GetArray(), count);

        entry.rBytes = UnPack(entry.rBuffer, entry);
        entry.AddState(Entry.UNPACKED);
        Trace("处理后数据", entry, entry.rBytes, entry.rBytes.Length);
    }

    private void Trace(string text, Entry entry, byte[] bytes, int length)
    {
        if (IsDebug)
            VAdev.Log.Log.Debug(
                text,
                PrintEntryInfo(entry),
                "长度",
                length,
                "数据",
                TextUtils.ToString(bytes, 0, length)
            );
    }
}
