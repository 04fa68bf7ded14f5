/*
 * Starts the sample's player as a separate process on a copied user folder, cuts it short by a
 * kill or a full disk, then lets UserFolders.AssertPlayable start the game on whatever was left.
 * The kill test takes two passes: undisturbed starts count the file changes of each situation, and
 * those counts place the kills of the second pass. The disk test runs the player on a nearly full
 * mounted disk and copies the outcome back. Rows may run side by side and share the fixture and
 * the desk, but each has its own device.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Orix.Launcher;
using Orix.Sample.Demo;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;

namespace Orix.EndToEnd.Tests;

/// <summary>The real player is killed, or runs out of disk. The next start must not notice.</summary>
public sealed class InterruptionTests(UserFolders users) : IClassFixture<UserFolders>, IDisposable
{
    /// <summary>
    /// KillAt compares this with a running count of changes, which stays far below it, so the
    /// player is left alone until the game is ready.
    /// </summary>
    private const int Never = int.MaxValue;
    private const string GameIsReady = "The sample game is ready.";

    /// <summary>Every dialog of the launch comes with one of these lines.</summary>
    private static readonly string[] Complaints =
    [
        "InitSDK失败",
        .. typeof(LaunchDefine.StepInfoKit)
            .GetFields()
            .Where(step => Regex.IsMatch(step.Name, "_(ERR|ERROR|FAILD|Fail)$"))
            .Select(step => $"gameStepInfo,step={step.GetValue(null)}"),
    ];

    private readonly Desk desk = new();

    public void Dispose() => desk.Dispose();

    /// <summary>The moments are spread over the start's changes to files, since only those can leave damage.</summary>
    [Fact]
    public void Start_after_a_kill_reaches_the_game_with_preferences_and_login()
    {
        (Situation Situation, int Kills)[] plan = Thorough.IsOn
            ? [(Situation.FirstStart, 20), (Situation.ColdStart, 50), (Situation.VersionChange, 50)]
            : [(Situation.FirstStart, 1), (Situation.ColdStart, 1), (Situation.VersionChange, 2)];

        // Filled by several workers at once, and complete before the second pass reads it, since a
        // failed row ends the test in the first Cases.Run.
        var changes = new ConcurrentDictionary<Situation, int>();
        Cases.Run(
            plan.Select(row => row.Situation),
            situation =>
            {
                using var device = new TestDevice();
                changes[situation] = KillAt(Never, device, situation).Changes;
                return $"{changes[situation]} changes when undisturbed";
            }
        );

        // The kills divide the counted changes evenly: with 120 changes and 2 kills they fall at
        // 40 and 80. The lower bound of 1 matters because the count in KillAt begins at 1, so a
        // kill at 0 would never come.
        Cases.Run(
            from row in plan
            from kill in Enumerable.Range(1, row.Kills)
            select (row.Situation, Change: Math.Max(1, changes[row.Situation] * kill / (row.Kills + 1))),
            moment =>
            {
                using var device = new TestDevice();
                var (_, file) = KillAt(moment.Change, device, moment.Situation);
                users.AssertPlayable(device, moment.Situation);
                return $"killed at {file}";
            }
        );
    }

    [Fact]
    public void Full_disk_ends_in_the_game_or_a_dialog_and_the_next_start_has_lost_nothing()
    {
        using (var probe = SmallDisk.TryMount(desk.PathOf("probe")))
            Assert.SkipWhen(probe is null, "This system does not let a user mount a file system.");

        // Kilobytes left free once the user's folder is on the disk. The long form tries each with
        // each situation, 24 rows in all.
        int[] room = [0, 4, 16, 48, 64, 100, 200, 300];
        Cases.Run(
            Thorough.IsOn
                ? Enum.GetValues<Situation>().SelectMany(situation => room.Select(kilobytes => (situation, kilobytes)))
                : [(Situation.FirstStart, 0), (Situation.ColdStart, 100), (Situation.VersionChange, 0)],
            row =>
            {
                var (situation, kilobytesLeft) = row;
                using var device = new TestDevice();
                using var disk = SmallDisk.TryMount(Path.Combine(device.Folder, "disk"))!;
                Folders.Copy(users.FolderOf(situation), Path.Combine(disk.Folder, "user"));
                // Filling comes after the copy, so the room left is what the start itself can use.
                disk.Fill(kilobytesLeft * 1024);

                // The player sees the disk at its mount point because it enters the holder's name
                // space; this process has to go through disk.Folder instead.
                using var player = StartPlayer(Path.Combine(disk.MountPoint, "user"), disk.Entrance);
                var ending = player.WaitForLine(line => line.Contains(GameIsReady) || Complaints.Any(line.Contains));
                player.Terminate();
                // Running out of space must not crash the player: after a dialog too, it has to
                // exit with code 0 when told to terminate.
                Assert.True(player.WaitForExit() == 0, string.Join('\n', player.Lines));

                // The next start gets the files as the full disk left them, but on a disk with
                // room.
                Folders.Copy(Path.Combine(disk.Folder, "user"), device.UserFolder);
                users.AssertPlayable(device, situation);
                return ending;
            }
        );
    }

    private RunningProgram StartPlayer(string userFolder, params string[] entrance)
    {
        // Without an entrance the command begins with dotnet itself; with one, the entrance's
        // first word becomes the program and the rest its arguments.
        string[] command =
        [
            .. entrance,
            "dotnet",
            Path.Combine(Desk.BinariesOf("Orix.Player"), "Orix.Player.dll"),
            users.Rig.Device.ApplicationFolder,
            .. new[] { "--data", userFolder, "--size", "180x320", "--raster" },
        ];
        return desk.Display.Start(new ProcessStartInfo(command[0], command[1..]));
    }

    /// <summary>Kills the player at its n-th change to a file, or at the end of its start if it makes fewer.</summary>
    private (int Changes, string File) KillAt(int change, TestDevice device, Situation situation)
    {
        Folders.Copy(users.FolderOf(situation), device.UserFolder);
        var (changes, file) = (0, (string?)null);
        using var watcher = new FileSystemWatcher(device.UserFolder)
        {
            IncludeSubdirectories = true,
            EnableRaisingEvents = true,
        };
        using var player = StartPlayer(device.UserFolder);
        // The handler uses the player, so it can be attached only once that variable is assigned.
        watcher.Created += OnChange;
        watcher.Changed += OnChange;
        watcher.Deleted += OnChange;
        watcher.Renamed += OnChange;

        // Ends on whichever comes first: the handler has named the file of the fatal change, or
        // the game is ready with fewer changes than asked for.
        player.WaitUntil(() => file is not null || player.Lines.Any(line => line.Contains(GameIsReady)));
        watcher.EnableRaisingEvents = false;
        player.Kill();
        player.WaitForExit();
        return (changes, file ?? "the end");

        void OnChange(object sender, FileSystemEventArgs what)
        {
            // Changes to the console's own file are turned away before the increment, so they
            // don't count. Events arrive on other threads; the atomic increment lets exactly one
            // of them match the wanted number.
            if (what.Name == StageConsole.FileName || Interlocked.Increment(ref changes) != change)
                return;
            file = what.Name;
            player.KillAtOnce();
        }
    }
}
