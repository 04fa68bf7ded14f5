/*
 * Turns a network record into a JSON object and back, with the member names as keys and the time
 * as round-trip text in the invariant culture.
 */
using System.Globalization;
using System.Text.Json;
using Stage;

namespace Engine.Orix.DebugGUIRun;

/// <summary>One line of a network log that a game writes itself.</summary>
public record struct SmallNetmessageRecord(string Cmd, DateTime Time, string MsgState, bool IsUpMsg, string ExtraData)
{
    public override readonly string ToString() =>
        Json.Write(
            new JsonMap
            {
                [nameof(Cmd)] = Cmd,
                [nameof(Time)] = Time.ToString("O", CultureInfo.InvariantCulture),
                [nameof(MsgState)] = MsgState,
                [nameof(IsUpMsg)] = IsUpMsg,
                [nameof(ExtraData)] = ExtraData,
            }
        );

    /// <summary>
    /// Only the time is required: missing texts become empty, and IsUpMsg is false unless the value
    /// is exactly true. A time that is present but unreadable throws a FormatException, not a
    /// JsonException.
    /// </summary>
    internal static SmallNetmessageRecord Parse(string line) =>
        Json.Parse(line) is JsonMap map && map.GetText(nameof(Time)) is { } time
            ? new(
                map.GetText(nameof(Cmd)) ?? "",
                DateTime.Parse(time, CultureInfo.InvariantCulture),
                map.GetText(nameof(MsgState)) ?? "",
                map.Get(nameof(IsUpMsg)) is true,
                map.GetText(nameof(ExtraData)) ?? ""
            )
            : throw new JsonException("The line has no time.");
}
