using System.Reflection;

namespace Orix.BadInput.Tests;

/// <summary>The preference file, read as at a start and then saved again.</summary>
internal static class PreferenceFile
{
    // A process reads the file only once, and remembers it here.
    private static readonly FieldInfo Loaded = typeof(Preferences)
        .GetFields(BindingFlags.Static | BindingFlags.NonPublic)
        .Single(field => field.FieldType == typeof(SortedDictionary<string, object>));

    public static Target Target(TestApp app)
    {
        var path = Path.Join(App.UserFolder, Preferences.FileName);
        File.WriteAllText(path + ".damaged", "");
        return new(new Sample("preferences", """{"level":3,"name":"甲\n","volume":{"float":"0.5"}}""".Utf8(), Read));

        bool Read(byte[] file)
        {
            File.WriteAllBytes(path, file);
            Loaded.SetValue(null, null);
            Preferences.SetInt("starts", 1);
            var wasSound = File.Exists(path);
            Preferences.Save();
            app.Step();

            Loaded.SetValue(null, null);
            Assert.Equal(1, Preferences.GetInt("starts"));
            return wasSound;
        }
    }
}
