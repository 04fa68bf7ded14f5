using System.Text;
using Stage;

namespace RemoteNetDebug;

public partial class RunTimeNetServerData
{
    /// <summary>The script texts that the tool has sent. They come from an unknown peer, and the shell never runs them.</summary>
    public readonly List<RunLuaCodeData> luaCodeList = [];

    /// <summary>
    /// The most script text that is kept for the process: a quarter of the largest frame, 64 MiB of UTF-8, which is thousands of times
    /// what a person types into a tool, and holds at most 128 MiB of the game's memory as text.
    /// </summary>
    internal static long MaxScriptBytes => NetEndpoint.MaxFrameLength / 4;

    /// <summary>
    /// The texts of <see cref="luaCodeList"/> as they were last counted, in order, each with its UTF-8 bytes: a text counted once is not
    /// counted again while it stays in its place.
    /// </summary>
    private readonly List<(string Text, int Size)> counted = [];

    /// <summary>The bytes of <see cref="counted"/>. On the main thread.</summary>
    private long countedBytes;

    /// <summary>What <see cref="luaCodeList"/> held when it was last counted, for the receive thread, which never reads the list.</summary>
    private long publishedScriptBytes;

    /// <summary>
    /// The UTF-8 bytes of the scripts that <see cref="luaCodeList"/> holds now: the game may take from it or empty it, and what it has
    /// let go of leaves room. On the main thread, where the transport asks it every frame: a list that has not changed costs a
    /// comparison of references for each script, and nothing is allocated.
    /// </summary>
    internal long CountScripts()
    {
        var same = 0;
        while (
            same < Math.Min(counted.Count, luaCodeList.Count)
            && ReferenceEquals(counted[same].Text, TextOf(luaCodeList[same]))
        )
            same++;
        for (var gone = same; gone < counted.Count; gone++)
            countedBytes -= counted[gone].Size;
        counted.RemoveRange(same, counted.Count - same);
        for (var added = same; added < luaCodeList.Count; added++)
        {
            var text = TextOf(luaCodeList[added]);
            Count(text, Encoding.UTF8.GetByteCount(text));
        }
        Interlocked.Exchange(ref publishedScriptBytes, countedBytes);
        return countedBytes;
    }

    /// <summary>The game's own entries may hold nothing, which counts for no bytes rather than stopping its frame.</summary>
    private static string TextOf(RunLuaCodeData? script) => script?.luaCode ?? "";

    private void Count(string text, int size)
    {
        counted.Add((text, size));
        countedBytes += size;
    }

    /// <summary>
    /// Refuses a script that could not be kept however its payload reads, before reading it: a large one would cost the main thread a
    /// good part of a frame, and memory a few times its size, only to be dropped.
    /// </summary>
    private bool IsScriptRefusedUnread(byte[] payload)
    {
        var size = TextSizeAtHead(new MemoryStream(payload, writable: false));
        var held = CountScripts();
        if (held + size <= MaxScriptBytes)
            return false;
        RefuseScript(size, held);
        return true;
    }

    /// <summary>
    /// Whether a script is not kept, from the head of its payload as it arrives, beside what the list held at the game's last frame, so
    /// that one refused is never received whole. On the receive thread; one kept is counted again when it is handed over.
    /// </summary>
    internal bool RefusesScriptUnread(NetServer server, Stream payload)
    {
        var size = TextSizeAtHead(payload);
        var held = Interlocked.Read(ref publishedScriptBytes);
        if (held + size <= MaxScriptBytes)
            return false;
        var refusal = Refusal(size, held);
        NetEndpoint.Report(refusal);
        server.SendError(refusal);
        return true;
    }

    /// <summary>The byte count that heads a payload of one text; 0 where it cannot be read, which reading the record reports.</summary>
    private static long TextSizeAtHead(Stream payload)
    {
        try
        {
            return new BinaryReader(payload).Read7BitEncodedInt();
        }
        catch (Exception error) when (error is IOException or FormatException)
        {
            return 0;
        }
    }

    /// <summary>A script past the bound is not kept, and the tool is told so, since nothing else would show it.</summary>
    private void KeepScript(RunLuaCodeData script)
    {
        var (size, held) = (Encoding.UTF8.GetByteCount(script.luaCode), CountScripts());
        if (held + size > MaxScriptBytes)
        {
            RefuseScript(size, held);
            return;
        }
        luaCodeList.Add(script);
        Count(script.luaCode, size);
        Interlocked.Exchange(ref publishedScriptBytes, countedBytes);
    }

    private void RefuseScript(long size, long held)
    {
        var refusal = Refusal(size, held);
        StageConsole.Error(refusal);
        SendErrorMsg(refusal);
    }

    private static string Refusal(long size, long held) =>
        $"Inspector: a script of {size} bytes is not kept. The game keeps {MaxScriptBytes} bytes of scripts in all, and holds {held}.";
}
