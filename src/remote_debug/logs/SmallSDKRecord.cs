using System.Globalization;
using Stage;

namespace Engine.Orix.DebugGUIRun;

/// <summary>One line of an SDK log that a game writes itself. "CMD" and "cmd" are two members.</summary>
public record struct SmallSDKRecord(
    string CMD,
    string JsonData,
    bool IsUpMessage,
    string cmd,
    DateTime Time,
    string StackTrace
)
{
    public override readonly string ToString() =>
        Json.Write(
            new JsonMap
            {
                [nameof(CMD)] = CMD,
                [nameof(JsonData)] = JsonData,
                [nameof(IsUpMessage)] = IsUpMessage,
                [nameof(cmd)] = cmd,
                [nameof(Time)] = Time.ToString("O", CultureInfo.InvariantCulture),
                [nameof(StackTrace)] = StackTrace,
            }
        );
}
