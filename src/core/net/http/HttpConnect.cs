using VAdev.Event;
using VAdev.Utils;

namespace VAdev.Net;

/// <summary>Game requests as HTTP POSTs, a fixed number at a time, behind the same events as a TCP connection.</summary>
/// <remarks>Results are delivered by the update, and only once the game logic has called <see cref="Certify"/>.</remarks>
public partial class HttpConnect(string address) : BaseEvent, IConnect
{
    public const int DEFAULT_PARALLEL_SIZE = 8;
    public const int DEFAULT_TIMEOUT = 5000;

    /// <summary>16 MiB: hundreds of times a game message, yet eight slots at the limit hold a few hundred MiB, not gigabytes.</summary>
    public const int DEFAULT_MAX_BODY_LENGTH = 16 * 1024 * 1024;

    /// <summary>Two minutes, in milliseconds: ample for a game reply on a slow mobile link, and a slot that drips is freed.</summary>
    public const int DEFAULT_REPLY_TIMEOUT = 120_000;

    public const string R_OK = "200";

    /// <summary>The result of every failure, an error status included.</summary>
    public const string R_TIMEOUT = "408";

    /// <summary>For derived classes and the game logic; the channel never gives it.</summary>
    public const string R_CUSTOM_ERR = "600";

    public static readonly byte[] BYTES_EMPTY = [];
    public static bool DEBUG_LOG = true;

    private const string ClosedText = "连接已销毁,中断操作";

    private readonly StateEventQueue stateEvents = new();
    private int mConnectTimeOut = DEFAULT_TIMEOUT;
    private int mReplyTimeOut = DEFAULT_REPLY_TIMEOUT;

    public string Address { get; } = address;

    /// <summary>The number of slots that <see cref="BeginConnect()"/> makes.</summary>
    public int ParallelSize { get; set; } = DEFAULT_PARALLEL_SIZE;

    /// <summary>Seconds that a request waits for its reply to begin. Reads back as whole seconds.</summary>
    public float ConnectTimeOut
    {
        get => mConnectTimeOut / 1000;
        set => mConnectTimeOut = Milliseconds(nameof(ConnectTimeOut), value, mConnectTimeOut);
    }

    /// <summary>
    /// Seconds that a reply may take from its headers to the end of its body: one deadline, which the bytes that arrive
    /// do not move on, so that a body that drips cannot hold its slot for good.
    /// </summary>
    public float ReplyTimeOut
    {
        get => mReplyTimeOut / 1000f;
        set => mReplyTimeOut = Milliseconds(nameof(ReplyTimeOut), value, mReplyTimeOut);
    }

    /// <summary>The most bytes that a reply's body may have; a longer one fails instead of filling the memory.</summary>
    public int MaxBodyLength
    {
        get;
        set => field = value >= 0 ? value : Refused(nameof(MaxBodyLength), value, field); // Below 0 even an empty reply would fail.
    } = DEFAULT_MAX_BODY_LENGTH;

    public bool IsConnect { get; set; }
    public bool IsCertify { get; set; }

    public bool IsClose
    {
        get => Volatile.Read(ref field);
        set => Volatile.Write(ref field, value);
    }

    private static bool IsDebug => DEBUG_LOG && VAdev.Log.Log.IsDebug();

    public virtual bool CanConnect() => true;

    /// <summary>Makes the slots, dropping any earlier ones, and runs the handshake.</summary>
    public virtual void BeginConnect()
    {
        if (IsClose)
        {
            VAdev.Log.Log.Warning("连接已销毁", PrintInfo());
            return;
        }

        try
        {
            if (IsDebug)
                VAdev.Log.Log.Debug("开始建立连接", PrintInfo());
            Init(ParallelSize);
            BeginConnect(ConnectOk, ConnectFail);
        }
        catch (Exception exception)
        {
            VAdev.Log.Log.Warning("建立连接异常", PrintExceptionInfo(exception));
            ConnectFail();
        }
    }

    public void ConnectOk()
    {
        if (IsClose)
            return;

        VAdev.Log.Log.Info("建立连接成功", PrintInfo());
        IsConnect = true;
        stateEvents.Post(EventNumberUtils.CONNECT_OK, this);
    }

    public void ConnectFail()
    {
        if (IsClose)
            return;

        VAdev.Log.Log.Warning("建立连接失败", PrintInfo());
        stateEvents.Post(EventNumberUtils.CONNECT_FAIL, this);
    }

    public virtual void Certify(byte[]? pkcode)
    {
        if (IsClose)
            return;

        VAdev.Log.Log.Info("连接认证成功", PrintInfo());
        IsCertify = true;
        stateEvents.Post(EventNumberUtils.CONNECT_CERTIFY_OK, this);
    }

    /// <summary>Ends the channel for good; waiting and running requests deliver nothing.</summary>
    public virtual void Close()
    {
        if (IsClose)
        {
            VAdev.Log.Log.Warning(ClosedText, PrintInfo());
            return;
        }

        VAdev.Log.Log.Info("销毁连接", PrintInfo());
        IsClose = true;
        IsConnect = IsCertify = false;
        ReplaceSlots(null);
        stateEvents.Clear();
        Destroy();
    }

    public override void Update()
    {
        stateEvents.MoveTo(this);
        base.Update();
        if (!IsCertify)
            return;

        CheckDispatch();
        CheckTimeout(TimeUtil.LocalTimeMsec());
        CheckSend();
    }

    public string PrintInfo()
    {
        var info =
            $"address={Address}, timeout={mConnectTimeOut / 1000}, parallel={ParallelSize}, connected={IsCertify}";
        lock (slotLock)
            return mPool is null
                ? info
                : $"{info}, waiting={mWaitingQueue.Count}, runing={mPool.Length - mIdlePool.Count}/{mPool.Length}";
    }

    public string PrintEntryInfo(Entry? entry) => $"{PrintInfo()}, {Describe(entry)}";

    public string PrintExceptionInfo(Exception e) => $"{e.GetType().FullName}[{e.Message}], {PrintInfo()}";

    public string PrintExceptionInfo(Exception e, Entry? entry) => $"{PrintExceptionInfo(e)}, {Describe(entry)}";

    /// <summary>The handshake; this class needs none. Either action may be called later, from any thread.</summary>
    protected virtual void BeginConnect(Action onSucceed, Action onFailed) => onSucceed();

    /// <summary>A time-out's whole milliseconds; one with none would fail every request it bounds.</summary>
    private static int Milliseconds(string setting, float seconds, int current)
    {
        var milliseconds = (int)(seconds * 1000); // Not a number converts to 0.
        return milliseconds > 0 ? milliseconds : Refused(setting, seconds, current);
    }

    /// <summary>
    /// A setting that would fail every request keeps the value it had. The game's logic sets these, and a setter of the
    /// channel does not throw into it.
    /// </summary>
    private static int Refused(string setting, object wanted, int kept)
    {
        VAdev.Log.Log.Warning("设置无效,保留原值", setting, wanted, kept);
        return kept;
    }

    private static string Describe(Entry? entry) =>
        entry is null
            ? "entry=null"
            : FormattableString.Invariant($"cmd={entry.cmd}, number={entry.number}, entry={entry.uuid}-{entry.State}");
}
