/*
 * Checks how preference keys are scoped to a user and where the calls end up. The first test
 * writes through the default store in one run of a TestDevice and reads back in a second run of
 * the same device. The second test installs a RecordingStore, which keeps no values but notes each
 * operation with the final key. UserUID is static and prefixes the user keys, so it has to be set
 * before the calls that depend on it.
 */
using System.Runtime.CompilerServices;
using Orix.Testing;

namespace Orix.Core.Tests;

public class PreferenceTests
{
    [Fact]
    public void Preferences_of_two_users_survive_a_restart()
    {
        using var device = new TestDevice();
        device.Run(_ =>
        {
            // No user is set yet, so the key gets an empty prefix and is stored as "_name", the
            // name under which it is read below.
            PlayerPrefsUtils.SetUserString("name", "nobody");
            PlayerPrefsUtils.UserUID = "1001";
            PlayerPrefsUtils.SetUserInt("lv", 5);
            PlayerPrefsUtils.UserUID = "1002";
            PlayerPrefsUtils.SetUserInt("lv", 9);
            PlayerPrefsUtils.SetUserFloat("volume", 0.25f);
            RuntimePrefs.SetBoolean("music", false);
            PlayerPrefsUtils.Save();
        });
        device.Run(_ =>
        {
            PlayerPrefsUtils.UserUID = "1001";
            // Only user 1002 stored a volume, so user 1001 gets the default of -1.
            Assert.Equal((5, -1f), (PlayerPrefsUtils.GetUserInt("lv", 0), PlayerPrefsUtils.GetUserFloat("volume", -1)));
            PlayerPrefsUtils.UserUID = "1002";
            Assert.Equal(
                (9, 0.25f),
                (PlayerPrefsUtils.GetUserInt("lv", 0), PlayerPrefsUtils.GetUserFloat("volume", -1))
            );
            Assert.Equal("nobody", PlayerPrefsUtils.GetGlobalString("_name", ""));
            // A stored false wins over the default of true, and "sound", which was not stored,
            // takes the default.
            Assert.Equal(
                (false, true),
                (RuntimePrefs.GetBoolean("music", true), RuntimePrefs.GetBoolean("sound", true))
            );
            // With the default store both tests take the key as given: "lv" exists only behind a
            // prefix, while "1001_lv" is a complete key.
            Assert.Equal((false, true), (PlayerPrefsUtils.HasUserKey("lv"), PlayerPrefsUtils.HasGlobalKey("1001_lv")));
        });
    }

    [Fact]
    public void An_installed_store_gets_every_call_and_the_two_key_tests_keep_their_odd_scopes() =>
        Sandbox.Run(_ =>
        {
            var store = new RecordingStore();
            PlayerPrefsUtils.Init(store);
            PlayerPrefsUtils.UserUID = "7";

            PlayerPrefsUtils.SetUserInt("a", 1);
            PlayerPrefsUtils.GetInt("a");
            PlayerPrefsUtils.HasUserKey("a");
            PlayerPrefsUtils.HasGlobalKey("a");
            PlayerPrefsUtils.DeleteUserKey("a");

            // With an installed store, HasUserKey passes the bare key and HasGlobalKey the
            // prefixed one. Code that calls them has to reckon with this.
            Assert.Equal(["SetInt 7_a", "GetInt a", "HasKey a", "HasKey 7_a", "DeleteKey 7_a"], store.Calls);
            Assert.False(RuntimePrefs.HasKey("7_a"));
        });

    private sealed class RecordingStore : IDataPrefs
    {
        public List<string> Calls { get; } = [];

        public void SetInt(string key, int value) => Note<int>(key);

        public void SetFloat(string key, float value) => Note<int>(key);

        public void SetString(string key, string value) => Note<int>(key);

        public void SetBoolean(string key, bool value) => Note<int>(key);

        public float GetFloat(string key, float defaultValue) => Note<float>(key);

        public float GetFloat(string key) => Note<float>(key);

        public int GetInt(string key, int defaultValue) => Note<int>(key);

        public int GetInt(string key) => Note<int>(key);

        public bool GetBoolean(string key, bool defaultValue) => Note<bool>(key);

        public bool GetBoolean(string key) => Note<bool>(key);

        public string GetString(string key, string defaultValue) => Note<string>(key);

        public bool HasKey(string key) => Note<bool>(key);

        public void Save() => Note<int>("");

        public void DeleteAll() => Note<int>("");

        public void DeleteKey(string key) => Note<int>(key);

        /// <summary>
        /// The compiler fills in the calling method's name, so SetInt with "7_a" is noted as
        /// "SetInt 7_a". Getters return the default of T and ignore the caller's default value,
        /// which makes GetString return null.
        /// </summary>
        private T Note<T>(string key, [CallerMemberName] string operation = "")
        {
            Calls.Add($"{operation} {key}");
            return default!;
        }
    }
}
