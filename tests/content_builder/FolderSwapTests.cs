using System.Reflection;
using System.Runtime.InteropServices;
using Stage;

namespace Orix.Content.Tests;

/// <summary>The application swapped in by two renames, as on systems and file systems that cannot swap two names at once.</summary>
public class FolderSwapTests
{
    [Fact]
    public void Build_cut_between_the_two_renames_leaves_the_previous_application_even_to_a_next_build_that_fails()
    {
        using var source = new SourceTree();
        var options = source.Options("1.0");
        using var swap = new TwoRenameSwap();
        ContentBuilder.Build(options);
        Directory.Move(options.ApplicationFolder, options.ApplicationFolder + ".~replaced"); // As the cut leaves it.

        // The copy of the shipped files, which comes after every check, fails on a link that leads nowhere.
        var link = Path.Combine(source.Folder, App.ShippedFolderName, "Gone.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        File.CreateSymbolicLink(link, "nowhere");
        Assert.Throws<BuildException>(() => ContentBuilder.Build(options with { Version = "2.0" }));
        source.Device.Run(_ => Assert.Equal("1.0", BuiltInResources.Load<TextFile>("BuildinVersion")!.Text));

        File.Delete(link);
        ContentBuilder.Build(options with { Version = "2.0" });
        Assert.Equal(["application", "cdn"], Directory.GetDirectories(options.Output).Select(Path.GetFileName).Order());
        source.Device.Run(_ => Assert.Equal("2.0", BuiltInResources.Load<TextFile>("BuildinVersion")!.Text));
    }

    [Fact]
    public void Folders_beside_the_application_that_the_build_did_not_make_are_left_alone()
    {
        using var source = new SourceTree();
        var options = source.Options("1.0");
        using var swap = new TwoRenameSwap();
        ContentBuilder.Build(options);
        string[] teams = ["application.old", "application.draft", "application.~old"];
        foreach (var folder in teams)
            AtomicFile.Write(Path.Combine(options.Output, folder, "mine.txt"), folder);

        ContentBuilder.Build(options with { Version = "2.0" });
        Assert.Equal(
            teams.Select(folder => $"{folder}/mine.txt {folder}").Order(),
            teams
                .SelectMany(folder => Directory.GetFiles(Path.Combine(options.Output, folder)))
                .Select(file => $"{Path.GetRelativePath(options.Output, file)} {File.ReadAllText(file)}")
                .Order()
        );
        Assert.Equal(teams.Length + 2, Directory.GetDirectories(options.Output).Length);
        source.Device.Run(_ => Assert.Equal("2.0", BuiltInResources.Load<TextFile>("BuildinVersion")!.Text));
    }

    /// <summary>
    /// Denies the system's library to the copies of Stage that builds started on this thread load, as on a system without
    /// it: the swap falls back on two renames. Nothing else that a build does reaches that library.
    /// </summary>
    private sealed class TwoRenameSwap : IDisposable
    {
        private readonly int thread = Environment.CurrentManagedThreadId;

        public TwoRenameSwap() => AppDomain.CurrentDomain.AssemblyLoad += Loaded;

        public void Dispose() => AppDomain.CurrentDomain.AssemblyLoad -= Loaded;

        private void Loaded(object? sender, AssemblyLoadEventArgs loaded)
        {
            if (Environment.CurrentManagedThreadId == thread && loaded.LoadedAssembly.GetName().Name == "Stage")
                NativeLibrary.SetDllImportResolver(loaded.LoadedAssembly, WithoutExchange);
        }

        private static IntPtr WithoutExchange(string library, Assembly assembly, DllImportSearchPath? path) =>
            library == "libc" ? throw new DllNotFoundException(library) : IntPtr.Zero;
    }
}
