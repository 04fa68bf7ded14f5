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

    /// <summary>
    /// The UTF-8 bytes of the scripts that <see cref="luaCodeList"/> holds now: the game may take from it or empty it, and what it has
    /// let go of leaves room.
    /// </summary>
    private long ScriptBytes
    {
        get
        {
            var same = 0;
            while (
                same < Math.Min(counted.Count, luaCodeList.Count)
                && ReferenceEquals(counted[same].Text, luaCodeList[same].luaCode)
            )
                same++;
            counted.RemoveRange(same, counted.Count - same);
            foreach (var script in luaCodeList.Skip(same))
                counted.Add((script.luaCode, Encoding.UTF8.GetByteCount(script.luaCode)));
            return counted.Sum(script => (long)script.Size);
        }
    }

    /// <summary>
    /// Refuses a script that could not be kept however its payload reads, before reading it: a large one would cost the main thread a
    /// good part of a frame, and memory a few times its size, only to be dropped.
    /// </summary>
    private bool IsScriptRefusedUnread(byte[] payload)
    {
        var size = TextSizeAtHead(payload);
        if (ScriptBytes + size <= MaxScriptBytes)
            return false;
        RefuseScript(size);
        return true;
    }

    /// <summary>The byte count that heads a payload of one text; 0 where it cannot be read, which reading the record reports.</summary>
    private static long TextSizeAtHead(byte[] payload)
    {
        try
        {
            return new BinaryReader(new MemoryStream(payload, writable: false)).Read7BitEncodedInt();
        }
        catch (Exception error) when (error is EndOfStreamException or FormatException)
        {
            return 0;
        }
    }

    /// <summary>A script past the bound is not kept, and the tool is told so, since nothing else would show it.</summary>
    private void KeepScript(RunLuaCodeData script)
    {
        var size = Encoding.UTF8.GetByteCount(script.luaCode);
        if (ScriptBytes + size <= MaxScriptBytes)
            luaCodeList.Add(script);
        else
            RefuseScript(size);
    }

    private void RefuseScript(long size)
    {
        var refusal =
            $"Inspector: a script of {size} bytes is not kept. The game keeps {MaxScriptBytes} bytes of scripts in all, and holds {ScriptBytes}.";
        StageConsole.Error(refusal);
        SendErrorMsg(refusal);
    }
}
