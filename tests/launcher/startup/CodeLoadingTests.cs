/*
 * Checks how the launch treats the downloaded code package, a zip archive with the game module and
 * its dependencies. The tests break the backend's answer or rewrite the archive with Repack, and
 * do so before the launch starts. They then read the dialog, the logged steps and the loaded
 * types. ReadGame supplies the genuine module as raw material and must run before Repack, which
 * overwrites the archive it reads from.
 */
using System.IO.Compression;
using Orix.Sample.Backend;
using Stage;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher.Tests;

public class CodeLoadingTests
{
    public enum Damage
    {
        NotFound,
        Silent,
        NotAnArchive,
        RepeatedName,
        NoGameModule,
        /// <summary>
        /// 80 &lt;&lt; 20 zero bytes are 80 MiB unpacked, but next to nothing in the archive.
        /// </summary>
        Bomb,
        TamperedGame,
        /// <summary>
        /// The package holds a shortened copy of the game under another name and no game module.
        /// The dependency's failed step is logged, while the dialog names the missing game bytes.
        /// </summary>
        UnsignedDependency,
    }

    [Theory]
    [InlineData(Damage.NotFound, "LoadDllsHotBytesNullError", STEP_LoadCSs_DataBytes_NULL_Fail)]
    [InlineData(Damage.Silent, "LoadDllsHotBytesNullError", STEP_LoadCSs_DataBytes_NULL_Fail)]
    [InlineData(Damage.NotAnArchive, "LoadDllsHotBytesNullError", STEP_LoadCSs_DataBytes_NULL_Fail)]
    [InlineData(Damage.RepeatedName, "LoadDllsHotBytesNullError", STEP_LoadCSs_DataBytes_NULL_Fail)]
    [InlineData(Damage.NoGameModule, "LoadDllsHotBytesNullError", STEP_LoadCSs_DataBytes_NULL_Fail)]
    [InlineData(Damage.Bomb, "LoadDllsHotBytesNullError", STEP_LoadCSs_DataBytes_NULL_Fail)]
    [InlineData(Damage.TamperedGame, "AssemblyLoadError,", STEP_LoadCSs_AssemblyLoad_Fail)]
    [InlineData(Damage.UnsignedDependency, "LoadDllsHotBytesNullError", STEP_LoadCSs_LoadMetadata_Fail)]
    public void Bad_code_ends_in_its_dialog_and_is_never_loaded(Damage damage, string text, int step)
    {
        using var rig = new LaunchRig();
        var game = ReadGame(rig);
        // Break returns something to dispose of, Repack returns null, which using accepts.
        using var fault = damage switch
        {
            Damage.NotFound => rig.Backend.Break("/code", Fault.NotFound),
            Damage.Silent => rig.Backend.Break("/code", Fault.Stall),
            Damage.NotAnArchive => rig.Backend.Break("/code", Fault.Garbage),
            Damage.RepeatedName => Repack(rig, ("a/hotfixassembly", game), ("b/hotfixassembly", game)),
            Damage.NoGameModule => Repack(rig, ("folder/", [])),
            Damage.Bomb => Repack(rig, ("hotfixassembly", new byte[80 << 20])),
            Damage.TamperedGame => Repack(rig, ("hotfixassembly", [.. game[..100], (byte)~game[100], .. game[101..]])),
            _ => Repack(rig, ("library", game[..^264])),
        };

        rig.Run(run =>
        {
            // Code is loaded after the shaders, so waiting for this step shows that the launch got
            // past them.
            run.Start().App.RunUntil(() => run.Steps.Contains(STEP_LoadShader_Success));
            // A silent backend has to be waited out, hence the hundredfold speed.
            Assert.Contains(text, run.AwaitDialog(speed: damage == Damage.Silent ? 100 : 1));
            Assert.Contains(step, run.Steps);
            // Neither the game's type nor a dependency may have been loaded by the time the dialog
            // shows.
            Assert.Null(CodeLoader.FindType("ProbeGame.ProbeManager"));
            Assert.DoesNotContain(run.App.Messages, line => line.StartsWith("加载AOT成功"));
        });
    }

    [Fact]
    public void The_game_module_is_known_by_its_file_name_in_any_case()
    {
        using var rig = new LaunchRig();
        // The folder and the capitals in the entry's name are disregarded, and the bare folder
        // entry does no harm.
        Repack(rig, ("code/", []), ("code/HotFixAssembly", ReadGame(rig)));
        rig.Run(run =>
        {
            run.Start().ReachGame();
            Assert.NotNull(Runtime.GetType("ProbeGame.ProbeManager"));
        });
    }

    [Fact]
    public void A_name_with_an_extension_is_a_dependency_whose_failure_does_not_hold_the_game_back()
    {
        using var rig = new LaunchRig();
        // The extension makes the second entry a dependency, not a repeated game module.
        Repack(rig, ("hotfixassembly", ReadGame(rig)), ("hotfixassembly.dll", [1, 2, 3]));
        rig.Run(run =>
        {
            Assert.Contains("LoadMetadataError,hotfixassembly.dll,", run.Start().AwaitDialog());
            // Nobody answers the dialog, so the game starts behind it.
            run.App.RunUntil(() => run.GamesStarted == 1);
            Assert.True(SimpleDialogWindow.IsOpen);
        });
    }

    private static byte[] ReadGame(LaunchRig rig)
    {
        using var package = ZipFile.OpenRead(rig.Built.CodePackage);
        using var entry = package.GetEntry("hotfixassembly")!.Open();
        using var bytes = new MemoryStream();
        entry.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>
    /// File.Create replaces the built package. An archive being written allows one open entry at a
    /// time, so each is closed within its turn of the loop. The archive is complete once the method
    /// returns.
    /// </summary>
    private static IDisposable? Repack(LaunchRig rig, params (string Name, byte[] Bytes)[] entries)
    {
        using var package = new ZipArchive(File.Create(rig.Built.CodePackage), ZipArchiveMode.Create);
        foreach (var (name, bytes) in entries)
        {
            using var entry = package.CreateEntry(name).Open();
            entry.Write(bytes);
        }
        return null;
    }
}
