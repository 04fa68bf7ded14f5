/*
 * Checks both ends of the inspector: Device feeds frames to the server data inside the
 * application, and Tool feeds them to the client data that writes logs and downloads. Frames makes
 * a sample of each command, with a length that fits the damaged body, and one more whose length
 * can be damaged too. Receive reads the frame back through the endpoint's own methods and passes
 * it to Serve or File. Attack skips the framing and hands its payload straight over. Acceptance by
 * Serve or File means that no error was logged, so both count on an empty log beforehand.
 */
using System.Runtime.CompilerServices;
using RemoteNetDebug;
using Stage.UI;
using static Orix.BadInput.Tests.Binary;

namespace Orix.BadInput.Tests;

/// <summary>The frames of the remote inspector, read without its socket, which takes only one in 40 ms.</summary>
internal static class InspectorTargets
{
    /// <summary>
    /// Tags that stand before a value in Members and tell its type, as Float does before 0.5f.
    /// </summary>
    private const byte Float = 8,
        Text = 12;

    /// <summary>
    /// One buffer for all calls of Receive, so frames must be read one at a time.
    /// </summary>
    private static readonly byte[] Chunk = new byte[64 * 1024];
    private static readonly Type[] BrokenFraming = [typeof(EndOfStreamException), typeof(InvalidDataException)];
    private static readonly byte[] NetRecord = Of(1L, "cmd", 2, "Send", 3, true, "{}", "r_ok", 4L, 0L, 5L, 6L, 7L);

    /// <summary>
    /// The leading 6 counts the members below and must change with them, or the reader stops early
    /// or runs past the end.
    /// </summary>
    private static readonly byte[] Members = Of(
        6,
        Of("T", "Text", true, 0, Text, "new"),
        Of("T", "Alpha", true, 0, Float, 0.5f),
        Of("T", "Size", true, 1, 10f, 20f),
        Of("T", "Color", true, 4, 1f, 0f, 0f, 1f),
        Of("T", "Anchor", true, 8, "Anchor", "Top"),
        Of("T", "Map", true, 1001, 0, 999, 1, Text, "key", 0, 2, Text, "a", Text, "b")
    );

    public static Target Device(TestApp app)
    {
        // The samples carry the ids of this object and its label, so that updates find something
        // real to change.
        var root = new SceneObject("Screen");
        root.Add<WidgetRoot>();
        var label = new SceneObject("Sign", root).Add<Label>();
        var (owner, log) = (label.Owner.Id, $"{App.UserFolder}/{RemoteNetHelper.PhoneSaveDirectorName}/Log_1.txt");
        AtomicFile.Write(log, "a line");
        // Keeps the folder, which differs from run to run, out of the samples.
        Environment.CurrentDirectory = Path.GetDirectoryName(log)!;

        // Addresses the label. The valid sample follows it with Members, and the attack with one
        // member whose value is 300,000 lists, each inside the one before.
        var update = Of(owner, label.Id, "Label", true, -1, true, label.Id, "Label", true, true);
        return new([
            .. Frames(
                Serve,
                (CMD.NetLog, NetRecord),
                (CMD.RunLuaCode, Of("text")),
                (CMD.LocalFile, Of("Log_1.txt")),
                (CMD.RuntimeInSceneScenodes, []),
                (CMD.RuntimeComponents, Of(owner, (byte)2)),
                (CMD.OnUpdateScenodeProperties, Of(owner, true, 1, "tag", (byte)1)),
                (CMD.OnUpdateComponentProperties, Of(update, Members)),
                (CMD.DownLoadFiles, Of("to", 2, "Log_1.txt", "./Log_1.txt"))
            ),
            Attack(
                "endless lists",
                Serve,
                CMD.OnUpdateComponentProperties,
                Of(update, 1, "T", "n", true, 999, Of(999, 1).Times(300_000))
            ),
        ])
        {
            Refusals = BrokenFraming,
        };

        bool Serve(ProtoData frame)
        {
            // The step after OnGetData gives work that was put off to a frame the chance to run,
            // so that its errors are in the log when it is read.
            new RunTimeNetServerData().OnGetData(frame.Cmd, frame.Bytes);
            app.Step();
            return !app.Errors.Any();
        }
    }

    public static Target Tool(TestApp app)
    {
        var folder = new OutputFolder(RemoteEditorDataTool.EditorLogsPath);
        // In the scene sample a count of children follows each node: of the two roots, the first
        // has one child and the second none. The endless tree repeats a node with the count 1,
        // which makes a chain 200,000 deep.
        var node = Of(1, "n", true, true, false, 0, "t");
        var picture = TestPictures.Png(8, 4);
        var record = Of(5L, 3, "message", "stack");
        var log = Of("Log_1", """{"Time":5,"Type":3,"Message":"m","StackTrack":"s"}""", ".txt");
        return new([
            .. Frames(
                File,
                (CMD.ConsoleLog, record),
                (CMD.NetLog, NetRecord),
                (CMD.LocalFileList, Of("r", 1, "d", 0, 0, 1, "f", ".t", "/f")),
                (CMD.LocalFile, log),
                (CMD.UserInfomation, Of("u", "s", "server", "1.0", "phone")),
                (CMD.GetCacheData, Of(2, record, record, 1, NetRecord)),
                (CMD.RuntimeInSceneScenodes, Of(1, 0, "s", 2, node, 1, node, 0, node, 0)),
                (CMD.RuntimeComponents, Of(node, 0, -1, 1, 2, "c", true, true, Members)),
                (CMD.DownLoadFiles, Of(log, "to", true))
            ),
            new(
                "file name",
                "Log_d/a.bin".Utf8(),
                name => File(new(CMD.DownLoadFiles, Of(name.Text(), "line", "", name.Text(), true)))
            ),
            new(
                "log line",
                """{"Time":5,"Type":3,"Message":"m"}""".Utf8(),
                line => File(new(CMD.LocalFile, Of("Log_1", line.Text(), ".txt")))
            ),
            new("capture", Of(8, 4, picture.Length, picture), ReadCapture),
            Attack("an endless tree", File, CMD.RuntimeInSceneScenodes, Of(1, 0, "s", 1, Of(node, 1).Times(200_000))),
            Attack("endless folders", File, CMD.LocalFileList, Of("d", 1).Times(300_000)),
        ])
        {
            Refusals = BrokenFraming,
            // Two bytes make a bad line of a log file, and each is reported.
            CostPerByte = 5000,
            Folder = folder.Path,
        };

        // The download folder lies inside the output folder, so Fill measures and deletes both. A
        // bad byte that is decoded to U+FFFD takes three bytes when written as UTF-8, and the
        // limit of three for one has room for that.
        bool File(ProtoData frame)
        {
            var store = new RunTimeNetClientData { downloadFolder = folder.Path + "/downloads" };
            folder.Fill(3L * frame.Bytes.Length, () => store.OnGetData(frame.Cmd, frame.Bytes));
            return !app.Errors.Any();
        }
    }

    // The tool's store passes this record by; it is there for a game's own tool.
    private static bool ReadCapture(byte[] payload)
    {
        var capture = new SCCapture();
        capture.Deserialize(new BinaryReader(new MemoryStream(payload)));
        capture.textureValue?.DestroyNow();
        // The pattern looks at the reference alone, so a texture that has just been destroyed
        // still counts as read.
        return capture.textureValue is not null;
    }

    /// <summary>Each payload behind a length that is put right, and then one whole frame, length and all.</summary>
    private static IEnumerable<Sample> Frames(
        Func<ProtoData, bool> handle,
        params (CMD Command, byte[] Payload)[] frames
    ) =>
        frames
            .Select(frame => new Sample(
                $"{frame.Command}",
                [(byte)frame.Command, .. frame.Payload],
                body => Receive(Of(body.Length, body), handle)
            ))
            .Append(
                new(
                    "framing",
                    Of(frames[0].Payload.Length + 1, (byte)frames[0].Command, frames[0].Payload),
                    wire => Receive(wire, handle)
                )
            );

    /// <summary>
    /// The command is fixed here and no damage can reach it, unlike in Frames, where it is the
    /// first byte of the sample.
    /// </summary>
    private static Sample Attack(string name, Func<ProtoData, bool> handle, CMD command, byte[] payload) =>
        new(name, payload, bytes => handle(new(command, bytes))) { IsAttack = true };

    /// <summary>
    /// A null length means that there is no frame to read, and counts as not accepted.
    /// </summary>
    private static bool Receive(byte[] wire, Func<ProtoData, bool> handle)
    {
        var stream = new MemoryStream(wire);
        return ReadLength(null, stream, Chunk) is { } length
            && handle(ReadFrame(new NetServer(), stream, length, Chunk, room: true)!);
    }

    /// <summary>
    /// The accessor finds the method by this declaration's name and parameter types. The first
    /// argument only names the class, so null will do. A mismatch shows at run time, when the call
    /// throws a MissingMethodException, and not when building.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod)]
    private static extern int? ReadLength(NetEndpoint? type, Stream stream, Span<byte> chunk);

    /// <summary>
    /// For an instance method the first argument is the object itself, so Receive passes a new
    /// NetServer.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method)]
    private static extern ProtoData? ReadFrame(
        NetEndpoint endpoint,
        Stream stream,
        int length,
        Span<byte> chunk,
        bool room
    );
}
