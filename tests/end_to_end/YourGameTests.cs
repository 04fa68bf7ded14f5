using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Localization;
using Orix.Sample.Demo;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage.UI;
using VornSpace;

namespace Orix.EndToEnd.Tests;

/// <summary>docs/your-game.md as a new team follows it: its files, written out by their bold names, and its commands.</summary>
public sealed partial class YourGameTests
{
    private static readonly string Repository = SampleBuild.Repository;

    /// <summary>A component of the team's, in the game manager next to its own, that logs an error or throws as it is created.</summary>
    private const string OwnError = """
        using Stage;

        public sealed class OwnError : Component
        {
            public bool Throws;

            protected override void OnCreated()
            {
                if (Throws)
                    throw new System.InvalidOperationException("Our own test error");
                StageConsole.Error("Our own test error");
            }
        }
        """;

    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void From_nothing_reaches_the_teams_first_screen_with_the_commands_as_printed()
    {
        using var desk = new Desk();
        var doc = File.ReadAllText(Path.Combine(Repository, "docs", "your-game.md"));
        var team = WriteTeamFiles(FirstDays(doc), desk.PathOf("team"));
        var commands = Commands(doc);
        Assert.Equal(4, commands.Length);
        Assert.StartsWith("\"$ORIX\"/run ", commands[^1]);

        foreach (var command in commands[..^1])
            Run(team, command);
        var arguments = commands[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries)[1..];
        var built = Array.IndexOf(arguments, "--built") + 1;
        arguments[built] = Path.GetFullPath(arguments[built], team); // The demo runs in the test's folder.

        using (var rig = new SampleRig(BuiltSample.Read(arguments[built])))
        {
            rig.Device.Run(app =>
            {
                new Gamer(app).Start();
                // The tables' files come later in the doc and replace the first game manager and its template.
                app.RunUntil(() =>
                    app.Texts.Contains("Hello") && app.Texts.Contains("Ashford, size 3") && !app.Shows("LoadingWindow")
                );

                // The second scene's picture lies in a bundle of its own, which outlives the time that an unheld one is kept.
                app.RunUntil(() => app.Shows("TownView"));
                app.Advance(10);
                var town = app.Find<WidgetRoot>("TownView").Owner.GetInChildren<Picture>()!;
                Assert.True(town.Sprite is { IsAlive: true }, "The town's picture was unloaded.");
                Assert.Empty(app.Errors);
            });
        }

        // The demo is what ./run starts once it has built it.
        using (var demo = desk.StartDemo(arguments))
        {
            demo.WaitForLine("launched in ");
            Assert.Empty(desk.Errors);
        }

        // Without a display, the command ends by itself, and says how.
        var picture = Path.Combine(team, "built", "data", "screen.png");
        var started = Run(team, commands[^1]);
        Assert.Contains($"The game manager has started. The picture of the screen is {picture}", started);
        Assert.Equal(Png, File.ReadAllBytes(picture)[..Png.Length]);

        var data = desk.PathOf("fresh"); // Or the cache would need no CDN.
        var failed = Run(team, $"{commands[^1]} --cdn {Loopback.DeadUrl} --data {data}", exitCode: 1);
        Assert.Contains(failed, line => line.StartsWith("The launch failed: A dialog says: "));
        Assert.DoesNotContain(failed, line => line.StartsWith("   at ")); // A team would take it for a crash of the shell.
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(data, "screen.png"))[..Png.Length]);

        // An error that the game manager logs, in its creation step too, is named in the verdict and fails nothing; the
        // same error thrown from that step stops the launch there.
        File.WriteAllText(Path.Combine(team, "code", "OwnError.cs"), OwnError);
        Run(team, commands[0]);
        var template = Path.Combine(team, "content", "bundles", "UI", "GameManager", "GameManager.template.json");
        var manager = JsonNode.Parse(File.ReadAllText(template))!.AsObject();
        manager.Insert(1, "OwnError", new JsonObject());
        File.WriteAllText(template, manager.ToJsonString());
        Run(team, commands[2].Replace(" 1.0.0 ", " 1.0.1 "));
        var logged = Run(team, commands[^1]);
        Assert.Contains("The game manager has started. It logged an error: Our own test error", logged);
        Assert.Contains($"The picture of the screen is {picture}", logged);
        Assert.Equal(Png, File.ReadAllBytes(picture)[..Png.Length]);

        manager["OwnError"] = new JsonObject { ["Throws"] = true };
        File.WriteAllText(template, manager.ToJsonString());
        Run(team, commands[2].Replace(" 1.0.0 ", " 1.0.2 "));
        var thrown = Run(team, commands[^1], exitCode: 1);
        Assert.Contains("The launch failed: InvalidOperationException: Our own test error", thrown);

        // A game manager that never closes the loading screen has started, but no player gets into the game.
        Assert.True(manager.Remove("MyManager") && manager.Remove("OwnError"));
        File.WriteAllText(template, manager.ToJsonString());
        Run(team, commands[2].Replace(" 1.0.0 ", " 1.0.3 "));
        var stuck = Run(team, commands[^1], exitCode: 1);
        Assert.Contains("Its loading screen still shows: it has not set the progress to 100.", stuck);
    }

    [Fact]
    public void Fourth_and_fifth_days_sign_in_buy_in_the_players_language_and_download_a_group_as_printed()
    {
        using var desk = new Desk();
        var doc = File.ReadAllText(Path.Combine(Repository, "docs", "your-game.md"));
        var team = WriteTeamFiles(
            Section(doc, FromNothing, "## Tables") + Section(doc, LaterDays, "## When it does not start"),
            desk.PathOf("team")
        );
        foreach (var part in new[] { "Coast", "Peaks" })
        {
            var picture = Path.Combine(team, "content", "bundles", "Extras", part, part + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
            File.WriteAllBytes(picture, TestPictures.Png(8, 8));
        }
        var commands = Commands(doc);
        foreach (var command in commands[..^1])
            Run(team, command);

        using var rig = new SampleRig(BuiltSample.Read(Path.Combine(team, "built")));
        rig.Device.Run(app =>
        {
            LocalizationUtility.SavePrefsLanguage(LanguageEnum.En); // As run --language en does.
            var gamer = new Gamer(app).Start();
            app.RunUntil(() => app.Texts.Contains("Welcome to Orix") && app.Texts.Contains("Buy gems"));
            app.RunUntil(() => app.Messages.Contains("The extras are on disk."));
            Assert.Equal(1, app.Find<Slider>("Extras").Value);

            // A new account, whose identity the sample's real-name server checks with the key of the installed copy.
            gamer.Click("Buy").Click("WQ_Login_RegistBt");
            app.TypeInto("WQ_Regist_PhoneItem/Input", "13900000001");
            app.TypeInto("WQ_Regist_PwdItem/Input", "team1234");
            app.TypeInto("WQ_Regist_CaptchaItem/Input", "team1234");
            gamer.Click("WQ_Regist_ProtocolCheck/Button").Click("WQ_Regist_Protocal_ConfirmBt");
            gamer.Click("WQ_Regist_RegistBt").Click("WQ_Login_LoginBt");
            gamer.WaitFor("VornRealNameDialogView");
            app.TypeInto("NameInput", "Ada");
            app.TypeInto("CardInput", "11010519491231002X");
            gamer.Click("SubmitBtn").Click("PayConfirm");
            app.RunUntil(() => app.Texts.Contains("You bought Pouch of gems."));

            app.RunUntil(() => rig.Backend.Analytics.Any(record => record.Event == "shop_buy"));
            var bought = rig.Backend.Analytics.Single(record => record.Event == "shop_buy");
            Assert.Equal(("1", "60"), (bought["product"], bought["gems"]));
            Assert.Equal(VornSDKCache.vorn_uid, bought.AccountId);
            Assert.NotEmpty(bought.AccountId);
            Assert.True(rig.Backend.Orders.Single().Paid);
            Assert.Empty(app.Errors);
        });

        // A later start in Chinese: the notice and the SDK's sign-in dialog follow, and the group, all on disk, fills its bar.
        rig.Device.Run(app =>
        {
            LocalizationUtility.SavePrefsLanguage(LanguageEnum.Cn);
            var gamer = new Gamer(app).Start();
            app.RunUntil(() => app.Texts.Contains("欢迎来到 Orix") && app.Messages.Contains("The extras are on disk."));
            Assert.Equal(1, app.Find<Slider>("Extras").Value);

            gamer.Click("Buy").WaitFor("WQ_Login_LoginBt");
            app.RunUntil(() => app.Texts.Contains("账号登录"));
        });
    }

    // A null text removes the file. The verdict names the build's file, never the player's copy of it.
    [Theory]
    [InlineData("application/app.json", null)]
    [InlineData("application/app.json", "{ \"name\": ")]
    [InlineData("application/static/resources/Start.scene.json", "[1]")]
    [InlineData("application/static/resources/VornConfigScriptable.data.json", "{}")]
    public void Run_built_ends_with_the_verdict_when_the_build_fails_before_the_launch(string file, string? text)
    {
        using var desk = new Desk();
        var built = CopyOfSampleBuild(desk);
        if (text is null)
            File.Delete(Path.Combine(built, file));
        else
            File.WriteAllText(Path.Combine(built, file), text);

        using var demo = desk.StartDemo("--built", built, "--until-started");

        Assert.Equal(1, demo.WaitForExit());
        var verdict = Assert.Single(demo.Lines, line => line.StartsWith("The launch failed: "));
        Assert.StartsWith($"The launch failed: {Path.Combine(built, file)} ", verdict);
    }

    [Fact]
    public void Run_built_ends_a_failed_launch_with_the_dialogs_words_and_leaves_the_stack_to_the_log()
    {
        using var desk = new Desk();
        var built = CopyOfSampleBuild(desk);
        var manager = Directory.GetFiles(Path.Combine(built, "cdn", "StreamingAssets", "ui"), "gamemanager_*");
        File.WriteAllBytes(Assert.Single(manager), []); // The launch ends with its package.

        using var demo = desk.StartDemo("--built", built, "--until-started");

        Assert.Equal(1, demo.WaitForExit());
        Assert.Contains(
            demo.Lines,
            line => line.StartsWith("The launch failed: A dialog says: Some content could not")
        );
        Assert.DoesNotContain(demo.Lines, line => line.StartsWith("   at "));
        Assert.Contains(desk.Log, line => line.StartsWith("   at Orix.Sample.Demo.Visitor.WaitUntil("));
    }

    [Fact]
    public void A_mistyped_run_leaves_the_pictures_of_a_tour()
    {
        var pictures = Directory.CreateDirectory(
            Path.Combine(Repository, "artifacts", "tour", Path.GetRandomFileName())
        );
        try
        {
            var picture = Path.Combine(pictures.FullName, "01-loading.png");
            File.WriteAllBytes(picture, Png);

            var refused = Run(Repository, "./run --sise 400x400", exitCode: 2);

            Assert.Contains(refused, line => line.Contains("'--sise'"));
            Assert.True(File.Exists(picture));
        }
        finally
        {
            if (Directory.Exists(pictures.FullName))
                pictures.Delete(recursive: true);
        }
    }

    // The scripts say nothing of their own, and start nothing, before the options are known to be fine.
    [Theory]
    [InlineData("./run --size 400x400 --size", "Option '--size' can be given once only.")]
    [InlineData(
        "./run --built built --until-started --until-started",
        "Option '--until-started' can be given once only."
    )]
    [InlineData("./run --tour", "Required argument missing for option: '--tour'.")]
    [InlineData("./test --bogus", "Unknown option '--bogus'. ./test takes:")]
    public void Mistyped_command_is_refused_before_anything_else(string command, string refusal)
    {
        var said = Run(Repository, command, exitCode: 2);

        Assert.Equal(refusal, said.SkipWhile(line => line == "Building...").First().Replace(" See --help.", ""));
        Assert.DoesNotContain(said, line => line.StartsWith("There is no display") || line.StartsWith("Backend"));
    }

    // What the demo answers itself, it answers once, with nothing of the script's own in between.
    [Theory]
    [InlineData("./run --version", "1.0.0")]
    [InlineData("./run -?", "Usage:")]
    public void Run_answers_a_question_once_and_starts_nothing(string command, string answer)
    {
        var said = Run(Repository, command);

        Assert.Single(said, line => line == answer);
        Assert.DoesNotContain(said, line => line.StartsWith("There is no display") || line.StartsWith("Backend"));
    }

    [Fact]
    public void From_nothing_runs_as_printed_from_a_repository_whose_path_has_a_space()
    {
        var folder = Directory.CreateTempSubdirectory("orix-spaced-").FullName;
        try
        {
            var doc = File.ReadAllText(Path.Combine(Repository, "docs", "your-game.md"));
            var team = WriteTeamFiles(FirstDays(doc), Path.Combine(folder, "team"));
            var orix = CopyOfRepository(Path.Combine(folder, "my orix"));

            var commands = Commands(doc);
            foreach (var command in commands[..^1])
                Run(team, command, orix: orix);
            Assert.Contains(
                Run(team, commands[^1], orix: orix),
                line => line.StartsWith("The game manager has started.")
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("/")]
    public void The_teams_build_with_no_repository_in_ORIX_stops_with_one_error_that_says_what_to_set(string? orix)
    {
        var error = TheOnlyBuildError(_ => orix);
        Assert.Contains("Set ORIX to the folder of the Orix repository, as in: export ORIX=/path/to/orix.", error);
        Assert.Contains($"Now it is '{orix}'", error);
    }

    /// <summary>The build reads a relative ORIX from code/, the commands from the terminal's folder: one of them is wrong.</summary>
    [Theory]
    [InlineData("code")] // Names the repository for the build alone, which went through; the run then did not.
    [InlineData(".")] // Names it for the commands alone.
    public void The_teams_build_with_a_relative_ORIX_stops_with_one_error_that_says_it_must_be_absolute(string seenFrom)
    {
        var orix = "";
        var error = TheOnlyBuildError(team => orix = Path.GetRelativePath(Path.Combine(team, seenFrom), Repository));
        Assert.Contains("ORIX must be an absolute path, as in: export ORIX=/path/to/orix.", error);
        Assert.Contains($"Now it is '{orix}'", error);
    }

    [Theory]
    [InlineData(new[] { "1.0.0" }, "1.0.0")]
    [InlineData(new[] { "2.0.0", "1.0.0" }, "1.0.0")]
    [InlineData(new string[0], null)]
    public void Run_built_serves_the_version_that_was_built_last(string[] builds, string? served)
    {
        var output = Directory.CreateTempSubdirectory("orix-built-");
        try
        {
            output.CreateSubdirectory("application");
            var time = DateTime.UtcNow.AddHours(-1);
            foreach (var version in builds)
            {
                var catalogue = Path.Combine(output.CreateSubdirectory($"cdn/{version}").FullName, "ABConfig.bytes");
                File.WriteAllBytes(catalogue, []);
                File.SetLastWriteTimeUtc(catalogue, time = time.AddMinutes(1));
            }
            output.CreateSubdirectory("cdn/StreamingAssets");

            if (served is null)
                Assert.ThrowsAny<IOException>(() => BuiltSample.Read(output.FullName));
            else
                Assert.Equal(served, BuiltSample.Read(output.FullName).Version);
        }
        finally
        {
            output.Delete(recursive: true);
        }
    }

    /// <summary>Runs the doc's build of the team's code with ORIX as given for the team's folder; it must stop with one error, which is returned.</summary>
    private static string TheOnlyBuildError(Func<string, string?> orixFor)
    {
        var doc = File.ReadAllText(Path.Combine(Repository, "docs", "your-game.md"));
        var team = WriteTeamFiles(FirstDays(doc), Directory.CreateTempSubdirectory("orix-team-").FullName);
        try
        {
            using var build = Start(team, Commands(doc)[0], orixFor(team));
            Assert.NotEqual(0, build.WaitForExit());
            Assert.DoesNotContain(build.Lines, line => line.Contains("CS0246"));
            return Assert.Single(build.Lines.Where(line => line.Contains(": error ")).Distinct());
        }
        finally
        {
            Directory.Delete(team, recursive: true);
        }
    }

    /// <summary>Copies what the demo builds of the sample to a folder of the desk, as the content builder's --out, and returns that.</summary>
    private static string CopyOfSampleBuild(Desk desk)
    {
        var sample = new SampleBuild();
        sample.Run();
        var built = desk.PathOf("built");
        foreach (var folder in new[] { "application", "cdn" })
            Folders.Copy(Path.Combine(sample.Output, folder), Path.Combine(built, folder));
        File.Copy(Path.Combine(sample.Output, "code.zip"), Path.Combine(built, "code.zip"));
        return built;
    }

    /// <summary>Copies the repository as a fresh clone has it, with none of its builds, to <paramref name="copy"/>, and returns that folder.</summary>
    /// <remarks>A link to the repository would not do: the restore then finds none of the content builder's projects.</remarks>
    private static string CopyOfRepository(string copy)
    {
        var everything = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 };
        foreach (var entry in Directory.EnumerateFileSystemEntries(Repository))
        {
            if (Path.GetFileName(entry) is "artifacts" or ".git")
                continue;
            foreach (var file in File.Exists(entry) ? [entry] : Directory.EnumerateFiles(entry, "*", everything))
            {
                var to = Path.Combine(copy, Path.GetRelativePath(Repository, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to); // With its mode, so that the scripts stay executable.
            }
        }
        return copy;
    }

    private const string FromNothing = "## From nothing";
    private const string LaterDays = "## Signing in and the SDK's screens";

    /// <summary>The first three days: their game is the town, which the later days leave out.</summary>
    private static string FirstDays(string doc) => doc[..doc.IndexOf(LaterDays, StringComparison.Ordinal)];

    private static string Section(string doc, string heading, string next)
    {
        var start = doc.IndexOf(heading, StringComparison.Ordinal);
        return doc[start..doc.IndexOf(next, start, StringComparison.Ordinal)];
    }

    /// <summary>Writes each file of the doc below <paramref name="team"/>, and the picture that it leaves to the team, and returns that folder.</summary>
    private static string WriteTeamFiles(string doc, string team)
    {
        foreach (Match file in FileBlock().Matches(doc))
        {
            var path = Path.Combine(team, file.Groups["path"].Value);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file.Groups["text"].Value);
        }
        var picture = Path.Combine(team, "content", "bundles", "Art", "Town.png");
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        File.WriteAllBytes(picture, TestPictures.Png(8, 8));
        return team;
    }

    private static string[] Commands(string doc) =>
        CommandBlock()
            .Match(doc)
            .Groups["lines"]
            .Value.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Runs the command as on a machine with no display, and returns its output.</summary>
    private static IReadOnlyList<string> Run(string folder, string command, int exitCode = 0, string? orix = null)
    {
        using var shell = Start(folder, command, orix ?? Repository);
        int exited;
        try
        {
            exited = shell.WaitForExit();
        }
        catch
        {
            shell.Kill(); // Its children, the demo and a virtual display, would outlive a signal to the shell alone.
            throw;
        }
        Assert.True(exited == exitCode, $"{command}\n{string.Join('\n', shell.Lines)}");
        return shell.Lines;
    }

    /// <summary>Runs a command as the team's terminal would on a machine with no display, with <paramref name="orix"/> exported, or no ORIX at all.</summary>
    private static RunningProgram Start(string folder, string command, string? orix)
    {
        var start = new ProcessStartInfo("bash", ["-c", command]) { WorkingDirectory = folder };
        start.Environment.Remove("ORIX");
        if (orix is not null)
            start.Environment["ORIX"] = orix;
        start.Environment["MSBUILDDISABLENODEREUSE"] = "1"; // Or the build's workers outlive the test.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return new RunningProgram(start, deadline: TimeSpan.FromMinutes(10)); // Each command may build first.
    }

    [GeneratedRegex(@"\*\*`(?<path>[^`]+)`\*\*.*?\n```[a-z]*\n(?<text>.*?)```", RegexOptions.Singleline)]
    private static partial Regex FileBlock();

    [GeneratedRegex(@"^Build it, and run it[^\n]*\n\n(?<lines>(?: {4}[^\n]*\n)+)", RegexOptions.Multiline)]
    private static partial Regex CommandBlock();
}
