using Orix.Testing;
using Stage;
using VAdev.Event;
using static VAdev.Utils.EventNumberUtils;

namespace Orix.Core.Tests;

/// <summary>What the game logic sees of a connection, checked to arrive on the main thread.</summary>
internal sealed class Watched
{
    private readonly TestApp app;
    private bool wasOffThread;

    public Watched(TestApp app, BaseEvent connection)
    {
        this.app = app;
        foreach (
            var (id, name) in new[]
            {
                (CONNECT_OK, "ok"),
                (CONNECT_FAIL, "fail"),
                (CONNECT_CLOSE, "close"),
                (CONNECT_CERTIFY_OK, "certified"),
                (CONNECT_PING_BROADCAST, "pong"),
            }
        )
            connection.AddEventSingle(id, _ => Add(Events, name));
        connection.AddEvent(CONNECT_PING_SEND, _ => Add(Events, "ping"));
        connection.AddEvent(
            CONNECT_DATA_BROADCAST,
            args => Add(Messages, ((string)args[0]!, (int)args[1]!, (byte[])args[2]!))
        );
    }

    public List<string> Events { get; } = [];
    public List<(string Command, int Number, byte[] Payload)> Messages { get; } = [];

    /// <summary>Updates the connections, as the game does every frame, until the condition holds after an update.</summary>
    public void Until(Func<bool> condition)
    {
        app.RunUntil(() =>
        {
            BaseEvent.UpdateAll();
            return condition();
        });
        Assert.False(wasOffThread);
    }

    public void Until(string name) => Until(() => Events.Contains(name));

    private void Add<T>(List<T> list, T item)
    {
        wasOffThread |= !MainThread.IsCurrent;
        list.Add(item);
    }
}
