/*
 * Turns a log record into a JSON object and back, with the member names as keys, so renaming a
 * member makes lines already written unreadable or incomplete.
 */
using System.Text.Json;
using Stage;

namespace Engine.Orix.DebugGUIRun;

/// <summary>One line of an error log. <paramref name="Time"/> is the local time in ticks.</summary>
public record struct SmallLogInfoRecord(long Time, LogKind Type, string Message, string StackTrack)
{
    public override readonly string ToString() =>
        Json.Write(
            new JsonMap
            {
                [nameof(Time)] = Time,
                [nameof(Type)] = (long)Type,
                [nameof(Message)] = Message,
                [nameof(StackTrack)] = StackTrack,
            }
        );

    /// <summary>
    /// Time and Type must be present as whole numbers, or it throws; a missing message or stack
    /// becomes empty text.
    /// </summary>
    internal static SmallLogInfoRecord Parse(string line) =>
        Json.Parse(line) is JsonMap map && map.Get(nameof(Time)) is long time && map.Get(nameof(Type)) is long type
            ? new(time, (LogKind)type, map.GetText(nameof(Message)) ?? "", map.GetText(nameof(StackTrack)) ?? "")
            : throw new JsonException("The line has no time and type.");
}
