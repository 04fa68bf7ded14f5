using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class GuardTests
{
    [Theory]
    [InlineData("serial", "0 0 0 2.5 5", "a@0 b@1 c@2 d@3 e@5")]
    [InlineData("debounce", "0 0.5 3", "b@1.5 c@4")]
    [InlineData("debounce", "0 0 0 0.5 0.5", "d@0.5 e@1.5")]
    [InlineData("debounce, first at once", "0 2 2.5", "a@0 b@2 c@3.5")]
    [InlineData("throttle", "0 0.5 1 1.5 3", "a@0 e@3")]
    public void Guard_of_one_second_runs_these_calls_at_these_times(string kind, string callTimes, string expected) =>
        Sandbox.Run(app =>
        {
            Clock.Scale = 0; // The guards count real time.
            var debounce = new Debounce(executeFirst: kind != "debounce");
            Action<Action> execute = kind switch
            {
                "serial" => new SerialExecute(1).Execute,
                "throttle" => new Throttle(1).Execute,
                _ => action => debounce.Execute(action, 1, maxCount: 4),
            };

            List<string> runs = [];
            foreach (var (index, time) in callTimes.Split(' ').Index())
            {
                app.Advance(
                    double.Parse(time, provider: System.Globalization.CultureInfo.InvariantCulture) - app.Host.Seconds
                );
                execute(() => runs.Add(FormattableString.Invariant($"{(char)('a' + index)}@{app.Host.Seconds:0.#}")));
            }
            app.Advance(5);

            Assert.Equal(expected, string.Join(' ', runs));
        });

    [Fact]
    public void Long_frame_does_not_bring_two_serial_runs_closer_than_the_interval() =>
        Sandbox.Run(app =>
        {
            var runs = 0;
            var guard = new SerialExecute(1);
            for (var i = 0; i < 3; i++)
                guard.Execute(() => runs++);

            app.Step(frameSeconds: 1.9);
            app.Advance(0.9);
            Assert.Equal(2, runs);
            app.Advance(0.2);
            Assert.Equal(3, runs);
        });
}
