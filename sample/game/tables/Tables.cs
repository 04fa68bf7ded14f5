using Orix.Launcher;
using RootScript.Config;
using Stage;

namespace Orix.Sample.Game;

/// <summary>Downloads the tables and tells the shell their row classes. A row is created when it is first asked for.</summary>
public static class Tables
{
    private const string Folder = "ConfigByteNew";

    public static bool AreLoaded { get; private set; }

    public static void Load() =>
        ResourceLoader.LoadAllAsset(
            Folder,
            (files, _) =>
            {
                ConfigBytesDataLoadMgr.Instance.ImportConfigBytesByAb(files ?? []);
                ConfigManagerNew.Instance.loadRowFailure = message => StageConsole.Error(message);
                ConfigManagerNew.Instance.Init(ConfigBytesDataLoadMgr.Instance, null, Register);
                AreLoaded = true;
            }
        );

    /// <summary>A row of the sheet or group that is named after the class.</summary>
    public static T Row<T>(long id)
        where T : Config => ConfigManagerNew.Instance.Get<T>(id)!;

    public static IEnumerable<T> Rows<T>()
        where T : Config => ConfigManagerNew.Instance.Get<T>()!.Cast<T>();

    /// <summary>Reads a column that holds a text in Chinese and in English.</summary>
    public static string ReadText(this BinaryReader reader) =>
        SerializeUtils.ReadStringArray(reader)![Texts.AreEnglish ? 1 : 0];

    public static T? ReadLink<T>(this BinaryReader reader)
        where T : Config => (T?)BinaryExpand.ReadLink(reader, null);

    private static void Register(ConfigManagerImpl tables)
    {
        Add<Region>(nameof(Region), nameof(Region));
        Add<Scenery>(nameof(Scenery), "Ground");
        Add<Scenery>(nameof(Scenery), "Building");
        Add<Scenery>(nameof(Scenery), "Decoration");
        Add<Landmark>(nameof(Scenery), nameof(Landmark));

        void Add<T>(string group, string sheet)
            where T : Config, new() =>
            tables.RegisterSheetConfig(group, sheet, isPersistent: true, $"{Folder}/{sheet}", () => new T());
    }
}
