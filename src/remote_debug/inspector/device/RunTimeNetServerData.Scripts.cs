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

    /// <summary>The UTF-8 bytes of the scripts kept in <see cref="luaCodeList"/>.</summary>
    private long scriptBytes;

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
        if (scriptBytes + size <= MaxScriptBytes)
        {
            scriptBytes += size;
            luaCodeList.Add(script);
        }
        else
            RefuseScript(size);
    }

    private void RefuseScript(long size)
    {
        var refusal =
            $"Inspector: a script of {size} bytes is not kept. The game keeps {MaxScriptBytes} bytes of scripts in all, and holds {scriptBytes}.";
        StageConsole.Error(refusal);
        SendErrorMsg(refusal);
    }
}
