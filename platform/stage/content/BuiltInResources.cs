namespace Stage;

/// <summary>
/// The assets in the application's "resources" folder and, after those, in the one next to the program. Paths have no
/// extension and ignore letter case. What is missing, damaged or of another type loads as null.
/// </summary>
public static class BuiltInResources
{
    public const string FolderName = "resources";

    internal static string SharedFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    private static FolderStore Store => field ??= new(Path.Combine(App.ContentFolder, FolderName), SharedFolder);

    public static Asset? Load(string path) => Load<Asset>(path);

    public static T? Load<T>(string path)
        where T : StageObject => Load(path, typeof(T)) as T;

    public static Asset? Load(string path, Type type) => Store.Load(path, type);

    public static Operation<T> LoadAsync<T>(string path)
        where T : StageObject => Store.LoadLater(Store.At(path), typeof(T), () => Load<T>(path));

    /// <summary>The asset at the path followed by its sprites or, when the path is a folder, everything below it.</summary>
    public static T[] LoadAll<T>(string path)
        where T : StageObject => Store.LoadAll<T>(Store.At(path) is [_, ..] entries ? entries : Store.Under(path));
}
