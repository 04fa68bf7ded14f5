using Orix.Sample.Demo;
using Orix.Testing;

namespace Orix.EndToEnd.Tests;

/// <summary>A test's game goes with its test, so that a process running many of them holds about one game.</summary>
public sealed class UnloadingTests
{
    /// <summary>
    /// Far more than it takes, on a busy machine too, for the finished game's workers to leave its code; a game still
    /// held after it is held by something that never lets go.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Fact]
    public void A_game_that_loaded_its_code_and_showed_its_screens_is_gone_when_its_test_ends()
    {
        using var rig = new SampleRig(new SampleBuild().Run());
        rig.Device.Run(app => new Gamer(app).Start().SignInByPassword(remember: true).EnterServer().OpenJournal());

        Assert.True(rig.Device.HasLetGo(Patience), "The game's load context is still held.");
    }
}
