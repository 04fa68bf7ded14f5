/*
 * Covers two event systems: BaseEvent with its static front GlobalEvent, keyed by number, and
 * GameEvent, keyed by enumeration value. The tests record calls in a string or list, so the order
 * of handlers is checked along with their number. Deferred posts wait until Update, UpdateAll or
 * UpdateEvent is called, and Pending sets up a source with one such post. BaseEvent reports
 * failures through static state and the log, so its tests run in a sandbox.
 */
using System.Runtime.CompilerServices;
using Orix.Testing;
using VAdev.Event;

namespace Orix.Core.Tests;

public class EventTests
{
    /// <summary>
    /// Monday has the number 1, as does DateTimeKind.Utc, which lets a test show that the
    /// enumeration's type is part of the key.
    /// </summary>
    private const DayOfWeek Key = DayOfWeek.Monday;

    [Fact]
    public void Handlers_run_newest_first_and_once_each_while_they_change_the_list() =>
        Sandbox.Run(_ =>
        {
            var log = LogCapture.Install();
            var (source, calls, failed) = (new BaseEvent(), "", 0);
            BaseEvent.OnEventError = id => failed = id;
            EventHandle first = _ => calls += "A",
                removed = _ => calls += "B";
            source.AddEvent(7, first);
            source.AddEvent(7, removed);
            source.AddEvent(7, _ => throw new InvalidOperationException());
            source.AddEvent(
                7,
                _ =>
                {
                    calls += "C";
                    source.RemoveEvent(7, removed);
                    source.AddEvent(7, _ => calls += "late");
                }
            );
            // Adding a handler again changes nothing. Had it moved to the newest place, A would be
            // called before C.
            source.AddEvent(7, first);
            source.AddEventSingle(7, _ => calls += "single");

            source.DispatchEvent(7);

            // C runs first, removes B before its turn and adds a handler that this dispatch no
            // longer reaches. The failing handler is reported once and A still runs. The
            // single-value handler is on another list, which DispatchEvent does not call.
            Assert.Equal(("CA", 7, 1), (calls, failed, log.Count("Error:派发事件错误:7\n")));
        });

    [Fact]
    public void An_event_whose_handlers_all_wait_on_the_other_list_is_warned_of_once() =>
        Sandbox.Run(_ =>
        {
            var log = LogCapture.Install();
            var (source, calls) = (new BaseEvent(), 0);
            source.AddEvent(7, _ => calls++);
            source.AddEventSingle(8, _ => calls++);
            source.AddEvent(9, _ => calls++);
            source.AddEventSingle(9, _ => calls++);

            // The deferred post warns for event 7, and the direct one that follows stays silent
            // because the warning was given. Event 8 repeats this the other way round.
            source.DispatchEventSingleAsyn(7, null);
            source.Update();
            source.DispatchEventSingle(7, null);
            source.DispatchEvent(8);
            source.DispatchEventAsyn(8);
            source.Update();
            // Event 9 has a handler on the matching list, which makes the one call counted, and
            // event 10 has none at all. Neither is warned of.
            source.DispatchEvent(9);
            source.DispatchEvent(10);

            Assert.Equal(1, calls);
            Assert.Equal(
                [
                    "Waining:Event 7 is raised with one value, and its handlers were added with AddEvent, so they are not called.",
                    "Waining:Event 8 is raised with an array of values, and its handlers were added with AddEventSingle, so they are not called.",
                ],
                log.Lines
            );
        });

    [Fact]
    public void Deferred_posts_merge_and_none_is_lost_between_the_two_kinds() =>
        Sandbox.Run(_ =>
        {
            List<object?> seen = [];
            GlobalEvent.AddEvent(7, seen.AddRange);
            GlobalEvent.AddEvent(
                8,
                args =>
                {
                    seen.AddRange(args);
                    GlobalEvent.DispatchEventAsyn(7, "same update");
                }
            );
            GlobalEvent.AddEventSingle(9, _ => GlobalEvent.DispatchEventAsyn(7, "next update"));

            GlobalEvent.DispatchEventSingleAsyn(9, null);
            GlobalEvent.DispatchEventAsyn(7, "replaced");
            GlobalEvent.DispatchEventAsyn(8, "eight");
            // A second post of event 7 replaces the arguments but keeps the first one's place, so
            // "seven" comes before "eight".
            GlobalEvent.DispatchEventAsyn(7, "seven");
            BaseEvent.UpdateAll();
            // Posts with arrays are run until none is left, including the one that event 8 adds,
            // and single-value posts come after them. Event 9 was posted first, yet what it posts
            // waits for the next update.
            Assert.Equal(["seven", "eight", "same update"], seen);

            BaseEvent.UpdateAll();
            Assert.Equal(["next update"], seen[3..]);
            // Reading NewEventId uses up an id, so two reads give two numbers.
            Assert.Equal((10000, 10001), (GlobalEvent.NewEventId, GlobalEvent.NewEventId));
        });

    [Fact]
    public void The_sweep_skips_collected_sources_and_ends_when_the_registry_is_emptied() =>
        Sandbox.Run(_ =>
        {
            var calls = "";
            var oldest = Pending(() => calls += "oldest");
            // Sources are updated newest first, so this one empties the registry after "newest"
            // has run and before "oldest" would.
            var destroyer = Pending(BaseEvent.DestroyAll);
            var newest = Pending(() => calls += "newest");
            Abandon(() => calls += "abandoned");
            GC.Collect();

            BaseEvent.UpdateAll();

            Assert.Equal("newest", calls);
            // The registry does not keep sources alive, so without this the collection above could
            // take these three as well as the abandoned one.
            GC.KeepAlive((oldest, destroyer, newest));
        });

    [Fact]
    public void A_use_once_handler_is_the_one_removed_even_when_it_shifts_the_list()
    {
        var (bus, calls) = (new GameEvent(), "");
        GameEventHandler removed = _ => calls += "B";
        bus.AddEvent(Key, removed);
        bus.AddEvent(
            Key,
            _ =>
            {
                calls += "once ";
                // Removing B moves this handler from index 2 to index 1. If the bus then removed
                // by the old index, it would drop "back" instead, and the second dispatch would
                // show it.
                bus.RemoveEvent(Key, removed);
            },
            isUseOnce: true
        );
        bus.AddEvent(Key, _ => calls += "back ");
        // Handlers run from the end of the list, so one added with isFirst is called last.
        bus.AddEvent(Key, _ => calls += "front ", isFirst: true);

        bus.DispatchEvent(Key);
        bus.DispatchEvent(Key);
        bus.DispatchEvent(DateTimeKind.Utc); // The same number in another enumeration.

        Assert.Equal("back once front back front ", calls);
    }

    [Fact]
    public void Deferred_game_events_run_newest_first_and_500_at_a_time()
    {
        var (bus, seen) = (new GameEvent(), new List<object?>());
        bus.AddEvent(Key, _ => seen.Add("once"), isUseOnce: true);
        bus.AddEvent(Key, seen.AddRange);
        for (var i = 0; i < 600; i++)
            bus.DispatchAsyncEvent(Key, i);

        bus.UpdateEvent();
        // The newest 500 posts, 599 down to 100, run in the first update, and 99 down to 0 are
        // left for the second.
        Assert.Equal(Enumerable.Range(100, 500).Reverse().Cast<object>(), seen);
        bus.UpdateEvent();
        // The use-once handler goes with the first post made, 0, and not with the first one run.
        // As that post is the last to run, "once" ends the list.
        Assert.Equal([1, 0, "once"], seen[598..]);
    }

    [Fact]
    public void A_failing_game_handler_ends_the_dispatch_unless_the_bus_takes_the_error()
    {
        var calls = 0;
        GameEvent strict = new(),
            lenient = new LenientBus();
        foreach (var bus in new[] { strict, lenient })
        {
            bus.AddEvent(Key, _ => calls++);
            // Added last and so called first, which leaves the counting handler to show whether
            // the dispatch went on.
            bus.AddEvent(Key, _ => throw new IOException("boom"));
        }

        Assert.StartsWith(
            "Event Handler Error Exception : \nSystem.IO.IOException: boom",
            Assert.Throws<Exception>(() => strict.DispatchEvent(Key)).Message
        );
        // A deferred failure surfaces from UpdateEvent, not from the post, with the handler's
        // exception as the inner one.
        strict.DispatchAsyncEvent(Key);
        Assert.IsType<IOException>(Assert.Throws<Exception>(strict.UpdateEvent).InnerException);
        Assert.Equal(0, calls);

        lenient.DispatchEvent(Key);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Leaves one deferred post waiting for an update. The caller must hold on to the returned
    /// source for as long as it should be swept.
    /// </summary>
    private static BaseEvent Pending(Action handler)
    {
        var source = new BaseEvent();
        source.AddEvent(1, _ => handler());
        source.DispatchEventAsyn(1);
        return source;
    }

    /// <summary>
    /// Kept out of line so that no reference to the source lingers in the calling test's frame,
    /// where it could keep the source from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Abandon(Action handler) => Pending(handler);

    private sealed class LenientBus : GameEvent
    {
        /// <summary>
        /// Returning without throwing is what lets the dispatch go on to the next handler.
        /// </summary>
        public override void EventHandlerError(Exception exception) { }
    }
}
