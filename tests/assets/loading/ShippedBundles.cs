/*
 * Supplies the bundle tests with a small set of shipped bundles and helpers for loading from them
 * and looking at the result. Install writes the files and switches to bundle mode, and has to run
 * before Load, Backend or Loaded are used. Load then hides the difference between synchronous and
 * asynchronous requests, and Loaded reads the backend's entries to tell which bundles are in
 * memory.
 */
using System.Text;
using Orix.Core;
using Orix.Testing;
using Stage;
using VAdev.Log;
using XOrixCore;

namespace Orix.Assets.Tests;

/// <summary>An application with a hand-written manifest: "a" needs "b", which needs "c"; "x" and "y" need each other.</summary>
internal static class ShippedBundles
{
    /// <summary>
    /// DependIndexs and ABIndex are zero-based positions in abInfos, so moving an entry changes
    /// what the others point to: the [1] of a_1 means b_1. The asset "a" is listed by hash alone
    /// and the others by name, which covers both ways of lookup.
    /// </summary>
    private const string Manifest = """
        {
          "$type": "ABManifest",
          "abInfos": [
            { "Name": "a_1", "OriginName": "a", "DependIndexs": [1] },
            { "Name": "b_1", "OriginName": "b", "DependIndexs": [2] },
            { "Name": "c_1", "OriginName": "c" },
            { "Name": "x_1", "OriginName": "x", "DependIndexs": [4] },
            { "Name": "y_1", "OriginName": "y", "DependIndexs": [3] },
            { "Name": "gone_1", "OriginName": "gone" }
          ],
          "assets": [
            { "NameHash": 97, "LoadPath": "a.template", "ABIndex": 0 },
            { "Name": "b", "LoadPath": "b.txt", "ABIndex": 1 },
            { "Name": "c", "LoadPath": "c.txt", "ABIndex": 2 },
            { "Name": "ui/icons", "LoadPath": "icons.atlas", "ABIndex": 2 },
            { "Name": "x", "LoadPath": "x.txt", "ABIndex": 3 },
            { "Name": "gone", "LoadPath": "gone.txt", "ABIndex": 5 }
          ]
        }
        """;

    public const string Icons =
        """{ "sprites": { "Coin": { "region": [0, 0, 2, 2] }, "Gem": { "region": [2, 0, 2, 2] } } }""";

    public static AbManager Backend => ResourceManager.Instance.getAbManager()!;

    /// <summary>
    /// Sorted, so that tests can compare with a fixed list whatever the order of the dictionary.
    /// </summary>
    public static string[] Loaded =>
        [
            .. Backend
                .AbDict.Values.Where(entry => entry.AbState == LoadState.Loaded)
                .Select(entry => entry.abData.OriginName)
                .Order(),
        ];

    public static void Install()
    {
        // No file is written for gone_1, though the manifest lists it; tests use it for a load
        // that fails.
        Write("database", File("abdatabase.data", Manifest));
        Write("a_1", File("A.template", "{}"));
        Write("b_1", File("b.txt", "b"));
        // Holds the atlas as well as the text, so sprite requests for "ui/icons" load this bundle.
        Write("c_1", File("c.txt", "c"), File("UI/Icons.atlas", Icons), new("UI/Icons.png", TestPictures.Png(4, 2)));
        Write("x_1", File("x.txt", "x"));
        Write("y_1");
        ResourceManager.IS_BUNDLE = true;
        Log.Init(new OrixLogger());
    }

    public static (StageObject? Asset, string Path) Load(this TestApp app, string path, bool sync = false)
    {
        var answers = new List<(StageObject?, string)>();
        ResourceManager.Instance.LoadObject(path, (asset, key) => answers.Add((asset, key)), sync);
        // A synchronous request gets no frames, so its answer must be there already. Otherwise the
        // app runs until the manager is idle too, and Single fails if the callback came twice.
        if (!sync)
            app.RunUntil(() => answers.Count > 0 && ResourceManager.Instance.IsIdle());
        return Assert.Single(answers);
    }

    public static KeyValuePair<string, byte[]> File(string path, string text) =>
        new(path, Encoding.UTF8.GetBytes(text));

    private static void Write(string name, params KeyValuePair<string, byte[]>[] files) =>
        AtomicFile.Write($"{App.ShippedFolder}/StreamingResources/{name}", BundleWriter.Write(name, files));
}
