using Engine.Orix.DebugGUIRun;
using Stage;

namespace Orix.Debugger;

/// <summary>A console record of the live debugger, which is also what the remote inspector sends and the error logs hold.</summary>
public class LogInfo : LogRecord, ISerializeable
{
    // These are the names that log files carry.
    private string TypeName =>
        Type switch
        {
            LogKind.Assertion => "Assert",
            LogKind.Info => "Log",
            _ => Type.ToString(),
        };

    public void Deserialize(BinaryReader reader)
    {
        Time = new DateTime(reader.ReadInt64());
        Type = (LogKind)reader.ReadInt32();
        Message = reader.ReadString();
        StackTrack = reader.ReadString();
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Time.Ticks);
        writer.Write((int)Type);
        writer.Write(Message);
        writer.Write(StackTrack);
    }

    /// <summary>For people to read. It only looks like JSON: nothing but the message's newlines is escaped.</summary>
    public override string ToString() =>
        $"{Time:F}\n"
        + $$"""{"Type":"{{TypeName}}","Message":"{{Message.Replace("\n", "\\n")}}","logTrace":"{{StackTrack}}","Time":"{{Time}}"}""";
}
