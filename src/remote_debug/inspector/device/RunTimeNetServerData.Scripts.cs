using System.Text;
using Stage;

namespace RemoteNetDebug;

public partial class RunTimeNetServerData
{
    /// <summary>The script texts that the tool has sent. They come from an unknown peer, and the shell never runs them.</summary>
    public readonly List<RunLuaCodeData> luaCodeList = [];

    /// <summary>
    /// The most that the scripts kept for the process may count: a quarter of the largest frame, 64 MiB, each script counted as its
    /// UTF-8 bytes and <see cref="BytesPerEntry"/>. That is thousands of times what a person types into a tool, holds at most about
    /// 128 MiB of the game's memory as text or as entries, and keeps the list to about a million scripts.
    /// </summary>
    internal static long MaxScriptBytes => NetEndpoint.MaxFrameLength / 4;

    /// <summary>
    /// The texts of <see cref="luaCodeList"/> as they were last counted, in order, each with what it counts for: a text counted once
    /// is not counted again while it stays in its place.
    /// </summary>
    private readonly List<(string Text, long Size)> counted = [];

    /// <summary>What <see cref="counted"/> counts for. On the main thread.</summary>
    private long countedBytes;

    /// <summary>
    /// An enumerator of <see cref="luaCodeList"/> taken when it was last counted. The list's own check, which every change to the list
    /// fails, tells in one step whether there is anything to count again.
    /// </summary>
    private List<RunLuaCodeData>.Enumerator? countedAt;

    /// <summary>What <see cref="luaCodeList"/> held when it was last counted, for the receive thread, which never reads the list.</summary>
    private long publishedScriptBytes;

    /// <summary>
    /// What the scripts that <see cref="luaCodeList"/> holds now count for: the game may take from it or empty it, and what it has let
    /// go of leaves room. On the main thread, where the transport asks it every frame: a list that has not changed costs one step
    /// whatever its length, and a changed one a comparison of references for each script; nothing is allocated. A text that the game
    /// changes in place, in a script that stays in the list, counts as it was until the list itself changes.
    /// </summary>
    internal long CountScripts()
    {
        if (!ListChanged())
            return countedBytes;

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
        Counted();
        return countedBytes;
    }

    private bool ListChanged()
    {
        if (countedAt is not { } probe)
            return true;
        try
        {
            probe.MoveNext(); // A copy, which leaves the kept one where it stands.
            return false;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    private void Counted()
    {
        countedAt = luaCodeList.GetEnumerator();
        Interlocked.Exchange(ref publishedScriptBytes, countedBytes);
    }

    /// <summary>The game's own entries may hold nothing, which counts as an empty text rather than stopping its frame.</summary>
    private static string TextOf(RunLuaCodeData? script) => script?.luaCode ?? "";

    private void Count(string text, int size)
    {
        counted.Add((text, size + BytesPerEntry));
        countedBytes += size + BytesPerEntry;
    }

    /// <summary>
    /// Refuses a script that could not be kept however its payload reads, before reading it: a large one would cost the main thread a
    /// good part of a frame, and memory a few times its size, only to be dropped.
    /// </summary>
    private bool IsScriptRefusedUnread(byte[] payload)
    {
        var size = TextSizeAtHead(new MemoryStream(payload, writable: false));
        var held = CountScripts();
        if (!Overflows(size, held))
            return false;
        RefuseScript(size, held);
        return true;
    }

    /// <summary>
    /// A script is not kept, from the head of its payload as it arrives, when it could not fit beside what the list held at the game's
    /// last frame, so that one refused is never received whole. On the receive thread; one kept is counted again when it is handed over.
    /// </summary>
    private Verdict JudgeScript(Stream payload)
    {
        var size = TextSizeAtHead(payload);
        var held = Interlocked.Read(ref publishedScriptBytes);
        return Overflows(size, held) ? Verdict.Refused(Refusal(size, held)) : Verdict.Admitted(0);
    }

    private static bool Overflows(long size, long held) => held + size + BytesPerEntry > MaxScriptBytes;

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
        if (Overflows(size, held))
        {
            RefuseScript(size, held);
            return;
        }
        luaCodeList.Add(script);
        Count(script.luaCode, size);
        Counted();
    }

    /// <summary>Told as the gate tells its own refusals, once a burst, to the tool that is served.</summary>
    private static void RefuseScript(long size, long held)
    {
        var refusal = Refusal(size, held);
        if (NetRemoteConnect.Server is { } server)
            server.Refuse(refusal);
        else
            StageConsole.Error(refusal);
    }

    private static string Refusal(long size, long held) =>
        $"Inspector: a script of {size} bytes is not kept. The game keeps {MaxScriptBytes} bytes of scripts in all, counting {BytesPerEntry} for each beside its text, and holds {held}.";
}
