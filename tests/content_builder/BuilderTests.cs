/*
 * Runs the content builder on temporary source trees and checks both what it writes and what it
 * refuses. The refusal tests spoil one thing in a tree that otherwise builds, then compare the
 * message and make sure that no output folder exists. The others build successfully and inspect
 * the packages, or start the built application on a test device and load its bundles and code.
 * Digests reduces an output folder to a list that can be compared.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Orix.Core;
using Orix.Testing;
using RemotePackage;
using Stage;
using VAdev.Log;
using XOrixCore;

namespace Orix.Content.Tests;

public class BuilderTests
{
    /// <summary>
    /// Builds version 1 twice into separate folders, then version 2 into the first of them, so that
    /// the last build finds the output of an earlier one in place.
    /// </summary>
    [Theory]
    [InlineData("Default")]
    [InlineData("Zip")]
    public void Same_input_gives_the_same_bytes_and_a_change_renames_only_its_package(string packer)
    {
        using var source = new SourceTree();
        source.Write(
            "build.json",
            $$"""{ "packer": "{{packer}}", "packed": { "ui": ["UI"] }, "groups": { "all/shop": ["UI/Shop"] } }"""
        );
        var module = source.Write("Game.dll", TestModule.WithComponent("Game", "Hero"));
        // The builds share one key file beside the module, since signing with different keys would
        // make the outputs differ.
        BuildOptions Options(string version, string output) =>
            source.Options(version, output) with
            {
                GameModule = module,
                SigningKey = module + ".pem",
            };

        var first = ContentBuilder.Build(Options("1", "a"));
        ContentBuilder.Build(Options("1", "b"));
        Assert.Equal(Digests(Options("1", "a").Output), Digests(Options("1", "b").Output));

        // The new file belongs to a folder under UI, which build.json packs as "ui". So exactly
        // one package name may be new in version 2, and the other packages must keep theirs.
        source.Write("bundles/UI/Cards/New.txt", "new");
        var second = ContentBuilder.Build(Options("2", "a"));
        Assert.Matches("^ui_[0-9a-f]{32}.bytes$", Assert.Single(second.Packages.Except(first.Packages)));

        // Packages of both versions lie in one folder, and the second build must leave those of
        // version 1 there, because a client still on that version asks for them by their old
        // names.
        var cdn = Options("2", "a").CdnFolder;
        Assert.All(
            first.Packages.Union(second.Packages),
            path => Assert.True(File.Exists($"{cdn}/StreamingAssets/{path}"))
        );
        // The group was declared as "all/shop", and the slash makes two levels, so it is looked up
        // in two steps.
        var group = RemoteResConfig
            .From(File.ReadAllBytes($"{cdn}/2/ABConfig.bytes"))
            .GetGroup("all")!
            .GetGroup("shop")!;
        // The group names only UI/Shop, yet it lists the whole "ui" package that holds it, and
        // "art" besides, which the shop depends on. The higher priority goes to "ui". Cutting at
        // the underscore drops the digest from the names.
        Assert.Equal(
            ["ui", "art"],
            group.AbList.OrderByDescending(package => package.Priority).Select(package => package.Path.Split('_')[0])
        );
    }

    /// <summary>
    /// Each case adds or replaces one file. In the last, "*" takes in the UI folder that package
    /// "a" already claims, so a bundle would land in two packages. For the Items.txt cases it is
    /// the folder's name that is refused, and "Database" is caught in spite of its capital.
    /// </summary>
    [Theory]
    [InlineData(
        "bundles/UI/Bad.template.json",
        """{ "Showcase": { "icon": "Art/Icons/gem" } }""",
        "Bad.template.json: There is no Sprite at \"Art/Icons/gem\""
    )]
    [InlineData(
        "bundles/UI/Bad.template.json",
        """{ "Showcaze": {} }""",
        "Bad.template.json: There is no Component called \"Showcaze\""
    )]
    [InlineData("bundles/Art/Torn.png", "not a picture", "Torn.png: It cannot be decoded")]
    [InlineData("bundles/Art/Lonely.atlas.json", "{}", "Lonely.atlas.json: There is no picture")]
    [InlineData("bundles/Database/Items.txt", "", "must not contain \"database\"")]
    [InlineData("bundles/Keys/C#/Items.txt", "", "must not contain \"#\"")]
    [InlineData("build.json", """{ "packed": { "100%": ["UI"] } }""", "must not contain \"%\"")]
    [InlineData(
        "resources/Start.scene.json",
        """{ "children": [{ "Showcase": { "item": "UI/Shop/Shop" } }] }""",
        "Start.scene.json: There is no ObjectTemplate"
    )]
    [InlineData("build.json", """{ "shipped": ["Typo"] }""", "no bundle in the folder \"Typo\"")]
    [InlineData("build.json", """{ "shiped": [] }""", "shiped")]
    [InlineData("build.json", """{ "packed": { "../up": ["UI"] } }""", "not fit for a package's name")]
    [InlineData("build.json", """{ "packed": { "a": ["UI"], "b": ["*"] } }""", "in two packages")]
    public void Broken_source_stops_the_build_before_anything_is_written(string file, string text, string reason)
    {
        using var source = new SourceTree();
        source.Write(file, text);

        Assert.Contains(reason, Assert.Throws<BuildException>(() => ContentBuilder.Build(source.Options())).Message);
        // The folder's absence shows that the checks are finished before the first write, so a
        // refused build leaves no half-made output behind.
        Assert.False(Directory.Exists(source.Options().Output));
    }

    // A null text removes the file.
    [Theory]
    [InlineData(
        "bundles/Shader/Plain.sksl",
        null,
        false,
        "bundles: There is no bundle \"Shader\", from which the launch loads the shaders."
    )]
    [InlineData(
        "bundles/UI/GameManager/GameManager.template.json",
        null,
        false,
        "bundles: There is no template \"UI/GameManager/GameManager\", from which the launch makes the game manager."
    )]
    [InlineData("bundles/UI/Bad.template.json", "{\n  \"Label\": {\n    ?", false, "Line 3, byte 5.")]
    [InlineData(
        "bundles/UI/Bad.template.json",
        """{ "Label": { "role": "Dispaly" } }""",
        false,
        "Label.Role must be of type TextRole: \"Dispaly\" is none of Body, Display, Title, Heading, Muted, Note."
    )]
    [InlineData(
        "bundles/UI/Bad.template.json",
        """{ "Hero": {} }""",
        false,
        "There is no Component called \"Hero\".\nThe build knows only the shell's classes: name the game's assembly with --game."
    )]
    [InlineData("bundles/UI/Bad.template.json", """{ "Heroo": {} }""", true, "There is no Component called \"Heroo\".")]
    public void Refusal_says_what_is_wrong_counting_as_editors_do_and_leaves_not_even_a_key(
        string file,
        string? text,
        bool withGame,
        string ending
    )
    {
        using var source = new SourceTree();
        if (text is null)
            File.Delete(Path.Combine(source.Folder, file));
        else
            source.Write(file, text);
        // Without a module, an unknown component may simply belong to the game, so the message
        // ends with the advice on --game. With the module given, "Heroo" is a plain misspelling,
        // and the message must end before any such advice.
        var options = source.Options() with
        {
            GameModule = withGame ? source.Write("Game.dll", TestModule.WithComponent("Game", "Hero")) : null,
        };

        // Comparing the end of the message pins down its last sentence, and so also proves that
        // nothing follows it.
        Assert.EndsWith(ending, Assert.Throws<BuildException>(() => ContentBuilder.Build(options)).Message);
        Assert.False(Directory.Exists(options.Output));
    }

    // A null text removes the file. The refusal names the file of the source, never the copy that the player would read.
    [Theory]
    [InlineData("app.json", null, "app.json", "There is no such file. It names the application and its start scene.")]
    [InlineData("app.json", """{ "name": "Tree", """, "app.json", "The player cannot read it: Expected")]
    [InlineData("app.json", """["Start"]""", "app.json", "The player cannot read it: It holds no object.")]
    [InlineData("app.json", """{ "name": 7 }""", "app.json", "The player cannot read it: Its \"name\" is not a text.")]
    [InlineData(
        "app.json",
        """{ "name": "Tree" }""",
        "app.json",
        "It names no \"startScene\", the scene among the resources that the player opens first."
    )]
    [InlineData(
        "app.json",
        """{ "startScene": "Title" }""",
        "resources/Title.scene.json",
        "There is no such scene, though SOURCE/app.json names \"Title\" as the start scene."
    )]
    [InlineData(
        "resources/Start.scene.json",
        null,
        "resources/Start.scene.json",
        "There is no such scene, though SOURCE/app.json names \"Start\" as the start scene."
    )]
    [InlineData(
        "resources/VornConfigScriptable.data.json",
        null,
        "resources/VornConfigScriptable.data.json",
        "There is no such file, from which the SDK reads its settings. Without it, the SDK asks http://127.0.0.1:85 for its init, as its defaults say, and where nothing answers there the launch stops."
    )]
    [InlineData(
        "resources/VornConfigScriptable.data.json",
        """{ "$type": "GameSystemConfig" }""",
        "resources/VornConfigScriptable.data.json",
        "It holds a GameSystemConfig, but the SDK reads its settings from a VornConfigScriptable."
    )]
    public void Source_that_the_player_could_not_start_is_refused_with_the_file_of_the_source(
        string file,
        string? text,
        string named,
        string reason
    )
    {
        // The file that is changed and the file that is blamed can differ: a start scene "Title"
        // is written into app.json, but the message must name resources/Title.scene.json, the file
        // that is missing.
        using var source = new SourceTree();
        if (text is null)
            File.Delete(Path.Combine(source.Folder, file));
        else
            source.Write(file, text);

        var message = Assert.Throws<BuildException>(() => ContentBuilder.Build(source.Options())).Message;
        // Attribute arguments must be constants, while the tree's folder is known only at run
        // time, so SOURCE marks its place in the expected text. Only the start is compared, which
        // leaves room for the JSON parser's own words after "Expected".
        Assert.StartsWith($"{Path.Combine(source.Folder, named)}: {reason.Replace("SOURCE", source.Folder)}", message);
        Assert.False(Directory.Exists(source.Options().Output));
    }

    /// <summary>
    /// The same picture is accepted first and refused after, with only build.json changed between
    /// the builds.
    /// </summary>
    [Fact]
    public void Picture_that_would_be_mistaken_for_that_of_an_atlas_stops_the_build()
    {
        using var source = new SourceTree();
        source.Write("bundles/Art/Menu/icons.png", TestPictures.Png(2, 2));
        ContentBuilder.Build(source.Options());

        // Making the whole of Art one bundle brings the picture together with the atlas that it
        // can be mistaken for. While the folders are bundled apart, there is no clash.
        source.Write("build.json", """{ "whole": ["Art"] }""");
        var error = Assert.Throws<BuildException>(() => ContentBuilder.Build(source.Options()));
        Assert.StartsWith("Art/Menu/icons.png", error.Message);
    }

    /// <summary>
    /// Checks the result of the build first, then runs the application on the device with no web
    /// server, so whatever it loads must have been shipped with it.
    /// </summary>
    [Fact]
    public void Application_alone_runs_its_shipped_bundles_and_signed_code()
    {
        using var source = new SourceTree();
        source.Write("build.json", """{ "shipped": ["UI/Cards", "Game", "Dll"] }""");
        source.Write("bundles/Game/Manager.template.json", """{ "Hero": { "motto": "onward" } }""");
        var options = source.Options() with
        {
            GameModule = source.Write("Game.dll", TestModule.WithComponent("Game", "Hero")),
            Dependencies = [source.Write("Library.dll", TestModule.WithComponent("Library", "Actor"))],
        };
        var result = ContentBuilder.Build(options);
        // The build made the signing key itself, and only its owner may read or write it. Windows
        // has no such file modes, and the call would throw there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(options.SigningKey));
        var shipped = result.Shipped.ToArray();
        // Three folders are named as shipped but four packages come out: "art" is added because
        // the cards depend on it.
        Assert.Equal(["art", "dll", "game", "ui/cards"], shipped.Select(name => name.Split('_')[0]).Order());

        var package = options.CodePackage;
        source.Device.Run(app =>
        {
            Assert.Equal(shipped, BuiltInResources.Load<TextFile>("BuildinAssetbundles")!.Text.Split("\r\n"));
            Assert.Equal("1.0", BuiltInResources.Load<TextFile>("BuildinVersion")!.Text);
            Assert.NotNull(Bundle.FromMemory(BuiltInResources.Load<TextFile>("1.0/database")!.Bytes));
            // The config lists the eight packages of the whole build, not just the four that are
            // shipped.
            Assert.Equal(
                8,
                RemoteResConfig.From(BuiltInResources.Load<TextFile>("1.0/ABConfig")!.Bytes).PackageList.Count
            );

            Log.Init(new OrixLogger());
            ResourceManager.IS_BUNDLE = true;
            TextFile[] modules = [];
            // With sync set, the callback has to run before the call returns, as the next
            // statement already reads the modules.
            ResourceManager.Instance.LoadAllObject(
                "Dll",
                (assets, _) => modules = [.. assets!.Cast<TextFile>()],
                sync: true
            );
            // The order matters, because the loop below loads the modules as they come: the
            // library goes before the game's assembly, which appears here as "hotfixassembly" and
            // not under its file name.
            Assert.Equal(["Library.dll", "hotfixassembly"], modules.Select(module => module.Name));
            using var archive = ZipFile.OpenRead(package);
            foreach (var module in modules)
            {
                using var entry = archive.GetEntry(module.Name)!.Open();
                // The code package must hold the same bytes as the bundle, signature included, so
                // the digests are taken before Verify.
                Assert.Equal(SHA256.HashData(module.Bytes), SHA256.HashData(entry));
                CodeLoader.Load(ModuleSignature.Verify(module.Bytes));
            }

            // The template names the component Hero, a class that exists only once the loop above
            // has loaded the game's assembly, so this step cannot move up.
            SceneObject? manager = null;
            ResourceManager.Instance.LoadObject(
                "Game/Manager",
                (asset, _) => manager = ((ObjectTemplate)asset!).Spawn(),
                sync: true
            );
            // The test has no compile-time reference to the generated assembly, so the component
            // is recognised by the name of its type.
            Assert.Equal("Hero", Assert.Single(manager!.Components).GetType().Name);
            Assert.Empty(app.Errors);
        });
    }

    [Fact]
    public void Shells_own_resources_pass_the_same_check() =>
        Sandbox.Run(_ =>
        {
            var folder = Path.Combine(AppContext.BaseDirectory, BuiltInResources.FolderName);
            var files = ContentSource.Inspect(folder, folder);

            // Without this, a wrong folder would yield no files, hence no problems, and the test
            // would pass without checking anything.
            Assert.NotEmpty(files);
            // Comparing joined text with an empty string makes a failure print each problem beside
            // its file.
            Assert.Equal(
                "",
                string.Join('\n', files.SelectMany(file => file.Problems, (file, problem) => $"{file.Path}: {problem}"))
            );
        });

    /// <summary>
    /// Gives one line per file, with its relative path and SHA-256, so two folders are equal only
    /// if names, number and contents of their files agree. The sorting is needed because GetFiles
    /// promises no order.
    /// </summary>
    private static List<string> Digests(string folder) =>
        [
            .. Directory
                .GetFiles(folder, "*", SearchOption.AllDirectories)
                .Order()
                .Select(file =>
                    $"{Path.GetRelativePath(folder, file)} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))}"
                ),
        ];
}
