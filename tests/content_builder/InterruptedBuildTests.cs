using System.Diagnostics;
using System.Security.Cryptography;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;

namespace Orix.Content.Tests;

/// <summary>The builder as a program, ended while it writes.</summary>
public class InterruptedBuildTests
{
    [Fact]
    public void Build_killed_while_it_writes_the_application_leaves_the_previous_build_whole()
    {
        using var source = new SourceTree();
        foreach (var folder in new[] { "UI/Shop", "UI/Cards" })
            Directory.Delete(Path.Combine(source.Folder, "bundles", folder), recursive: true); // The program knows only the shell's classes and the game's.
        var options = source.Options("1.0") with
        {
            GameModule = source.Write("Game.dll", TestModule.WithComponent("Game", "Hero")),
        };
        ContentBuilder.Build(options);
        var previous = Digests(options);

        // The builder copies this pipe into the application, and so waits for a writer in the middle of that.
        var pipe = Path.Combine(source.Folder, App.ShippedFolderName, "Slow.bin");
        string[] arguments = [source.Folder, "2.0", "--out", options.Output, "--game", options.GameModule];
        KillWhileItReads(pipe, RunningProgram.Of("Orix.ContentBuilder", arguments));

        Assert.Equal(previous, Digests(options));
        Assert.False(File.Exists(Path.Combine(options.CdnFolder, "2.0", "ABConfig.bytes")));
        source.Device.Run(_ => Assert.Equal("1.0", BuiltInResources.Load<TextFile>("BuildinVersion")!.Text));

        File.Delete(pipe);
        ContentBuilder.Build(options with { Version = "2.0" });
        Assert.Equal(["application", "cdn"], Directory.GetDirectories(options.Output).Select(Path.GetFileName).Order());
        source.Device.Run(_ => Assert.Equal("2.0", BuiltInResources.Load<TextFile>("BuildinVersion")!.Text));
    }

    [Fact]
    public void Build_killed_while_it_compiles_tables_leaves_no_folder_behind_that_the_next_build_does_not_clear()
    {
        using var source = new SourceTree();
        var options = source.Options();
        var temporary = Directory.CreateDirectory(Path.Combine(source.Device.Folder, "temporary")).FullName;

        // The builder reads this pipe as a table, and so waits for its end while its compiled files lie in their folder.
        var pipe = Path.Combine(source.Folder, "bundles", "Data", "Items.table.json");
        var start = RunningProgram.Of("Orix.ContentBuilder", source.Folder, "1.0", "--out", options.Output);
        start.Environment["TMPDIR"] = temporary;
        KillWhileItReads(pipe, start);
        Assert.Empty(Directory.GetDirectories(temporary));

        // As a build killed once it has compiled a table leaves its folder, from a source that has changed since.
        var left = Assert.Single(Directory.GetDirectories(options.Output, "*.~data"));
        AtomicFile.Write(Path.Combine(left, "Gone", "Old.txt"), "compiled by the killed build");

        File.Delete(pipe);
        var built = ContentBuilder.Build(options);
        Assert.Equal(["application", "cdn"], Directory.GetDirectories(options.Output).Select(Path.GetFileName).Order());
        Assert.Equal(ContentBuilder.Build(options with { Output = options.Output + "-clean" }).Bundles, built.Bundles);
    }

    /// <summary>Makes the path a pipe, starts the builder, and kills it once it has opened the pipe to read, so mid-way.</summary>
    private static void KillWhileItReads(string pipe, ProcessStartInfo start)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(pipe)!);
        using (var making = Process.Start(OutsidePrograms.Require("mkfifo"), [pipe]))
            making.WaitForExit();
        FileStream? written = null;
        var writer = new Thread(() => written = new FileStream(pipe, FileMode.Open, FileAccess.Write))
        {
            IsBackground = true,
        };
        writer.Start();
        using (var builder = new RunningProgram(start))
        {
            try
            {
                builder.WaitUntil(() => !writer.IsAlive);
            }
            finally
            {
                if (writer.IsAlive)
                    File.OpenRead(pipe).Dispose(); // Frees the writer, which would wait for good.
            }
            builder.KillAtOnce();
            builder.WaitForExit();
        }
        writer.Join();
        written?.Dispose();
    }

    /// <summary>What a player, a server and the next build take from the output of the version that was built.</summary>
    private static List<string> Digests(BuildOptions options)
    {
        string[] files =
        [
            .. Directory.GetFiles(options.ApplicationFolder, "*", SearchOption.AllDirectories),
            .. Directory.GetFiles(Path.Combine(options.CdnFolder, options.Version)),
            options.CodePackage,
            options.SigningKey,
        ];
        return
        [
            .. files
                .Order(StringComparer.Ordinal)
                .Select(file =>
                    $"{Path.GetRelativePath(options.Output, file)} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))}"
                ),
        ];
    }
}
