using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using VAdev.IO;
using VAdev.Utils;

namespace VAdev.Net;

public partial class TcpConnect
{
    internal const int HeadLength = 2;

    /// <summary>During <see cref="UnPack"/>, the received body; the buffer is reused for the next one.</summary>
    protected ByteBuffer? bodyBuffer;

    /// <summary>Called on a socket thread for every body after the first. If it throws, receiving stops.</summary>
    protected virtual void UnPack() { }

    /// <summary>Completes when another message may be read: the socket thread waits on it before each message's frame.</summary>
    private protected virtual Task WhenRoomForMessage() => Task.CompletedTask;

    private async Task RunAttempt(Socket socket, IPEndPoint server)
    {
        try
        {
            await socket.ConnectAsync(server);
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            FailAttempt(socket);
            return;
        }

        lock (attemptLock)
        {
            if (socket != mSocket)
                return;

            if (IsDebug)
                VAdev.Log.Log.Debug(Line("连接成功", "mConnectTimerKey", mConnectTimerKey));

            // Sends write what the socket's buffer takes at once, and leave the rest to the queue's writer.
            socket.Blocking = false;
            var outbox = mSendQueue = new SendQueue();
            _ = outbox.WriteTo(socket, exception => VAdev.Log.Log.Warning("TcpConnect.Send: ", exception));
            mIsConnect = true;
            stateEvents.Post(EventNumberUtils.CONNECT_OK, this);
        }

        if (!await new Receiver(this, socket).RunToEnd())
            return;

        // Closing is left to the game logic: it would remove the handlers before the server's last words reach them.
        lock (attemptLock)
        {
            if (socket == mSocket)
                mIsConnect = false;
        }
    }

    private void Deliver(Socket socket, ByteBuffer body)
    {
        lock (attemptLock)
        {
            if (socket != mSocket)
                return;

            if (IsDebug)
                VAdev.Log.Log.Debug(
                    Line("接收数据", "数据", TextUtils.ToString(body.GetArray(), 0, body.Top), "报文正文长度", body.Top)
                );
            bodyBuffer = body;
            if (IsCertify)
                UnPack();
            else
                Certify(body.GetArray());
        }
    }

    /// <summary>Cuts one socket's stream into frames. It owns its buffers, so closing never takes them from under it.</summary>
    private sealed class Receiver(TcpConnect connect, Socket socket)
    {
        private readonly byte[] mHead = new byte[HeadLength];
        private int mRecivedHeadLength;
        private int mBodyLength;

        /// <summary>Made to the size of the first body, so that a certify step cannot read beyond it.</summary>
        private ByteBuffer? body;

        private bool IsCurrent => connect.mSocket == socket && !connect.mIsBroken;

        /// <returns>True when the server closed its side; false after a failure or a close.</returns>
        public async Task<bool> RunToEnd()
        {
            var isStarted = false;
            try
            {
                while (IsCurrent)
                {
                    // Back-pressure: while the queue is full, the next frame stays in the socket and TCP stops the
                    // server. The certifying body joins no queue, so it is read even while an earlier attempt's
                    // messages wait.
                    if (mRecivedHeadLength == 0 && connect.IsCertify)
                        await connect.WhenRoomForMessage();

                    isStarted = false;
                    var receiving = socket.ReceiveAsync(Missing());
                    isStarted = true;
                    var count = await receiving;
                    if (count == 0)
                        return true;

                    while (RECIVE_BREAK && Body is null && IsCurrent)
                        await Task.Delay(1);
                    Accept(count);
                }
            }
            catch (Exception exception)
            {
                if (IsCurrent)
                    Report(exception, isStarted);
            }
            return false;
        }

        /// <summary>The body being received; null while the head is.</summary>
        private ByteBuffer? Body => mRecivedHeadLength == HeadLength ? body : null;

        private Memory<byte> Missing()
        {
            if (Body is not { } buffer)
                return mHead.AsMemory(mRecivedHeadLength);

            if (IsDebug)
                VAdev.Log.Log.Debug("开始接收报文正文", "index", buffer.Top, "length", mBodyLength - buffer.Top);
            return buffer.GetArray().AsMemory(buffer.Top..mBodyLength);
        }

        private void Accept(int count)
        {
            if (Body is { } buffer)
            {
                buffer.Top += count;
                if (IsDebug)
                    VAdev.Log.Log.Debug(
                        "接收报文正文",
                        "top",
                        buffer.Top,
                        "length",
                        mBodyLength,
                        "capacity",
                        buffer.Capacity()
                    );
            }
            else if ((mRecivedHeadLength += count) == HeadLength)
            {
                BeginBody();
            }

            // An empty body is complete at once: a receive of no bytes would look like the server closing.
            if (Body is { } whole && whole.Top == mBodyLength)
            {
                connect.Deliver(socket, whole);
                mRecivedHeadLength = 0;
            }
        }

        private void BeginBody()
        {
            mBodyLength = BinaryPrimitives.ReadUInt16BigEndian(mHead);
            if (IsDebug)
                VAdev.Log.Log.Debug(
                    connect.Line("接收报文头", "数据", TextUtils.ToString(mHead), "报文正文长度", mBodyLength)
                );

            body ??= new ByteBuffer(int.Max(mBodyLength, 1));
            body.Clear();
            body.SetCapacity(mBodyLength);
        }

        private void Report(Exception exception, bool isStarted)
        {
            object?[] state = ["连接是否活动", socket.Connected];
            var line = (isHead: Body is null, isStarted) switch
            {
                (true, false) => connect.Line("接收报文头报错", ["length", HeadLength - mRecivedHeadLength, .. state]),
                (true, true) => connect.Line("接收报文头回调报错", state),
                (false, false) => connect.Line("接收报文正文报错", state),
                (false, true) => connect.Line("接收报文正文回调报错", state),
            };
            VAdev.Log.Log.Warning(exception, line);
        }
    }
}
