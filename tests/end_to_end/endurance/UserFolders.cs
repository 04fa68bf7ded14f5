using Orix.Launcher;
using Orix.Sample.Demo;
using Orix.Testing;
using Stage;

namespace Orix.EndToEnd.Tests;

/// <summary>A user's folder for each <see cref="Situation"/>, made by playing earlier versions of the sample.</summary>
public sealed class UserFolders : IDisposable
{
    private const string PreferenceKey = "Keepsake";
    private const string PreferenceValue = "from an earlier start";
    private const string LatestMark = "#3";

    private readonly TestDevice workshop = new();
    private readonly SampleBuild build;

    public UserFolders()
    {
        build = new SampleBuild
        {
            Source = Path.Combine(workshop.Folder, "source"),
            Output = Path.Combine(workshop.Folder, "built"),
        };
        Folders.Copy(new SampleBuild().Source, build.Source);
        Rig = new SampleRig(build.Run(), (launch, _) => launch[nameof(Launch.logLevel)] = nameof(LogLevel.debug));
        Rig.Device.Run(app =>
        {
            Preferences.SetText(PreferenceKey, PreferenceValue);
            new Gamer(app).Start().SignInByPassword(remember: true);
        });
        Folders.Copy(Rig.Device.UserFolder, FolderOf(Situation.ColdStart));
        Directory.Delete(Path.Combine(FolderOf(Situation.ColdStart), "Cache"), recursive: true);
        Directory.CreateDirectory(FolderOf(Situation.FirstStart));

        // A cache knows its catalogue only from its first change on; the second change is one that keeps packages.
        Publish("#2");
        Rig.Device.Run(app => new Gamer(app).Start().SignInAsRemembered().EnterServer().OpenJournal());
        Folders.Copy(Rig.Device.UserFolder, FolderOf(Situation.VersionChange));
        Publish(LatestMark);
    }

    internal SampleRig Rig { get; }

    public string FolderOf(Situation situation) => Path.Combine(workshop.Folder, $"{situation}");

    /// <summary>Starts on the device's user folder, and plays the latest version through to its last package.</summary>
    public void AssertPlayable(TestDevice device, Situation situation)
    {
        device.ApplicationFolder = Rig.Device.ApplicationFolder;
        device.Run(app =>
        {
            var gamer = new Gamer(app).Start().ReachTitle();
            if (situation is Situation.FirstStart)
                gamer.SignInByPassword();
            else
            {
                Assert.Equal(PreferenceValue, Preferences.GetText(PreferenceKey));
                gamer.SignInAsRemembered();
            }
            gamer.EnterServer().OpenJournal();
            Assert.Contains(app.Texts, text => text.StartsWith(LatestMark, StringComparison.Ordinal));
            Assert.DoesNotContain(app.Host.Log, entry => entry.Kind is LogKind.Exception);
        });
    }

    public void Dispose()
    {
        Rig.Dispose();
        workshop.Dispose();
    }

    /// <summary>Puts the mark before the journal's title, which changes the texts' packages and no others.</summary>
    private void Publish(string mark)
    {
        const string title = "\"Journal.Title\", \"value\": \"";
        foreach (var file in Directory.GetFiles(build.Source, "Texts.data.json", SearchOption.AllDirectories))
            File.WriteAllText(file, File.ReadAllText(file).Replace(title, title + mark));
        Rig.Backend.Options.ResourceVersion = build.Run().Version;
    }
}
