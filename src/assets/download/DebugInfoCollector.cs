using System.Text;

namespace RemotePackage;

/// <summary>Builds the indented text in which queues and downloads describe their state.</summary>
public class DebugInfoCollector
{
    private readonly StringBuilder stringBuilder = new();

    // One entry for each open level: whether a line has been started there.
    private readonly List<bool> indentWriteFlag = [false];

    public void IncIndentLevel() => indentWriteFlag.Add(false);

    public void DecIndentLevel() => indentWriteFlag.RemoveAt(indentWriteFlag.Count - 1);

    /// <summary>Continues the line of the current level, starting one if there is none yet.</summary>
    public void Write(string text)
    {
        if (indentWriteFlag[^1])
            stringBuilder.Append(text);
        else
            WriteLine(text);
    }

    /// <summary>Starts a new line; the break comes before the text.</summary>
    public void WriteLine(string text)
    {
        indentWriteFlag[^1] = true;
        stringBuilder.Append('\n').Append(' ', 2 * (indentWriteFlag.Count - 1)).Append(text);
    }

    public override string ToString() => stringBuilder.ToString();

    internal void WriteSection(string title, Action<DebugInfoCollector> body)
    {
        WriteLine(title);
        IncIndentLevel();
        body(this);
        DecIndentLevel();
    }
}
