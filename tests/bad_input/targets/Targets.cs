/*
 * Maps the name of each target to the function that builds it. The functions run only when called,
 * so looking up one name does not set up the servers, folders or samples of the others. Targets
 * that need the running app take it as their argument, and the rest discard it.
 */
namespace Orix.BadInput.Tests;

/// <summary>Every decoder of outside bytes.</summary>
internal static class Targets
{
    /// <summary>
    /// A name must be unique: the indexer form of the initializer lets a repeated key replace the
    /// earlier entry without an exception.
    /// </summary>
    public static readonly Dictionary<string, Func<TestApp, Target>> ByName = new()
    {
        ["SDK replies"] = SdkReplies.Target,
        ["platform messages"] = PlatformMessages.Target,
        ["templates"] = BundleTargets.Templates,
        ["pictures"] = _ => BundleTargets.Pictures(),
        ["sounds"] = BundleTargets.Sounds,
        ["manifest"] = _ => BundleTargets.Manifest(),
        ["bundles"] = _ => BundleTargets.Bundles(),
        ["full game frames"] = _ => GameFrames.Full(),
        ["plain game frames"] = _ => GameFrames.Plain(),
        ["catalogue"] = _ => PackageTargets.Catalogue(),
        ["flag file"] = _ => PackageTargets.FlagFile(),
        ["default containers"] = _ => PackageTargets.DefaultContainers(),
        ["zip containers"] = _ => PackageTargets.ZipContainers(),
        ["code package"] = _ => CodeTargets.Package(),
        ["module signature"] = _ => CodeTargets.Signature(),
        ["hot update 1 list"] = _ => UpdateTargets.FirstHotUpdate(),
        ["hot update 2 list"] = _ => UpdateTargets.SecondHotUpdate(),
        ["zip package list"] = _ => UpdateTargets.ZipPackages(),
        ["directory list"] = _ => UpdateTargets.DirectoryDownload(),
        ["SDK unpacker"] = _ => UpdateTargets.Unpacker(),
        ["tables"] = _ => TableTargets.Sheets(),
        ["table map"] = _ => TableTargets.Map(),
        ["tile map"] = _ => MapTargets.TileMap(),
        ["cloud map"] = _ => MapTargets.Cloud(),
        ["inspector device"] = InspectorTargets.Device,
        ["inspector tool"] = InspectorTargets.Tool,
        ["preferences"] = PreferenceFile.Target,
    };
}
