using NetMonitor;
using Orix.Testing;
using static NetMonitor.NetMonitorDataBridge;

namespace Orix.RemoteDebug.Tests;

public class NetMonitorTests
{
    private static List<NetMsgData> Filed => NetMonitorDataListener.Instance.MsgDatas;

    [Fact]
    public void Exchange_files_the_request_its_repeat_and_the_answer_with_the_time_of_each_phase() =>
        Sandbox.Run(app =>
        {
            AddSendMsgBeforce("buy", 7, "{\"n\":1}", 4, 10, isParallelSend: false);
            AddSendMsgAfter(7);
            Pass(app, 20);
            var start = GetCurrentTime();
            AddReSendMsg(7, "ignored", 0);
            Pass(app, 5);
            AddReceiveMsgEncodeBefore(7, "buy", NetMsgData.R_ERR, 20);
            Pass(app, 3);
            AddReceiveMsgEncodeAfter(7, "{}");
            Pass(app, 2);
            AddReceiveMsgCallBackAfter(7);
            var elapsed = GetCurrentTime() - start;

            Assert.Equal([EMsgType.Send, EMsgType.ReSend, EMsgType.Received], Filed.Select(record => record.MsgType));
            Assert.Equal([1ul, 2, 3], Filed.Select(record => record.currentID));
            Assert.True(
                Filed[1]
                    is {
                        Cmd: "buy",
                        Json: "{\"n\":1}",
                        AnalysisTime: 4,
                        DataSize: 10,
                        SerialNumber: 7,
                        ReceiveDelay: 0
                    }
            );
            Assert.True(
                Filed[2]
                    is {
                        MsgState: "r_err",
                        Json: "{}",
                        ReceiveDelay: >= 5,
                        AnalysisTime: >= 3,
                        InvokeTime: >= 2,
                        CostTotalTime: >= 30_000
                    }
            );
            Assert.InRange(Filed[2].ReceiveDelay + Filed[2].AnalysisTime + Filed[2].InvokeTime, 10, elapsed);

            AddReceiveMsgCallBackAfter(7);
            AddSendMsgAfter(7);
            Assert.Equal(["未找到流水号:7", "未找到消息序列的发送数据"], app.Messages);
            AddReSendMsg(7, "late", 1);
            Assert.True(Filed is [_, _, _, { Cmd: "late", Json: "[]" }]);
        });

    [Fact]
    public void Pushes_are_filed_and_announced_unless_their_command_is_ignored() =>
        Sandbox.Run(app =>
        {
            var announced = 0;
            NetMonitorDataListener.OnMsgDataChange = () => announced++;
            foreach (var cmd in new[] { "mail", "t" })
            {
                AddPushBytesData(cmd, 9, 2);
                AddPushDataDecodeBefore(cmd, 9);
                AddPushDataDecodeAfter(cmd, "[1]");
                AddPushCallBackAfter(cmd);
            }
            AddPushCallBackAfter("mail");

            Assert.True(
                Filed
                    is [
                        { MsgType: EMsgType.PushBytes, InvokeTime: 2 },
                        { MsgType: EMsgType.Push, Cmd: "mail", Json: "[1]" },
                    ]
            );
            Assert.Equal(2, announced);
            Assert.Equal(["未找到数据 key = mail"], app.Messages);
        });

    [Fact]
    public void A_burst_of_misses_of_one_kind_is_told_once_until_a_lookup_of_that_kind_finds_its_record() =>
        Sandbox.Run(app =>
        {
            for (var notice = 0; notice < 1_000; notice++)
            {
                AddReceiveMsgEncodeBefore(7, "notice", NetMsgData.R_OK, 8);
                AddReceiveMsgEncodeAfter(7, null);
                AddReceiveMsgCallBackAfter(7);
                AddPushCallBackAfter("mail");
            }
            AddSendMsgBeforce("buy", 8, null, 0, 1, isParallelSend: false);
            AddSendMsgAfter(8);
            AddReceiveMsgEncodeBefore(8, "buy", NetMsgData.R_OK, 1);
            AddReceiveMsgCallBackAfter(7);
            AddReceiveMsgCallBackAfter(7);

            Assert.Equal(["未找到流水号:7", "未找到数据 key = mail", "未找到流水号:7"], app.Messages);
        });

    private static void Pass(TestApp app, int milliseconds)
    {
        var end = GetCurrentTime() + milliseconds;
        app.RunUntil(() => GetCurrentTime() >= end);
    }
}
