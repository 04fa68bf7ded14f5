using NetMonitor;
using Stage;
using static System.FormattableString;

namespace Orix.Inspector;

/// <summary>Prints the records that the game had cached and, when following, those that it sends afterwards.</summary>
internal sealed class RecordCommands(GameSession game, bool follow)
{
    public void ConsoleRecords(bool withStacks) =>
        Print(
            game.Store.logInfoList,
            record =>
            {
                Output.Line(
                    Invariant($"{record.Time:HH:mm:ss.fff}  {record.Type, -9}  {Terminal.StripMarkup(record.Message)}")
                );
                if (withStacks)
                    Output.Lines(record.StackTrack, depth: 2);
            }
        );

    public void NetworkRecords(bool withBodies)
    {
        Output.Line(Row("time", "kind", "serial", "bytes", "state", "round trip", "coding", "handler", "command"));
        Print(
            game.Store.netMessageRecords,
            message =>
            {
                Output.Line(
                    Row(
                        Invariant($"{message.CreateTime:HH:mm:ss.fff}"),
                        message.MsgType,
                        message.SerialNumber,
                        message.DataSize,
                        message.MsgState,
                        message.MsgType == EMsgType.Received ? $"{message.ReceiveDelay} ms" : "-",
                        $"{message.AnalysisTime} ms",
                        message.IsUpMessage ? "-" : $"{message.InvokeTime} ms",
                        message.Cmd
                    )
                );
                if (withBodies)
                    Output.Lines(message.Json, depth: 2);
            }
        );
    }

    private static string Row(params object[] cells) =>
        string.Format(null, "{0,-12}  {1,-12}  {2,6}  {3,7}  {4,-5}  {5,10}  {6,7}  {7,7}  {8}", cells);

    private void Print<T>(List<T> records, Action<T> print)
    {
        Drain();
        if (follow)
            game.Follow(Drain);

        void Drain()
        {
            records.ForEach(print);
            game.Store.logInfoList.Clear();
            game.Store.netMessageRecords.Clear();
        }
    }
}
