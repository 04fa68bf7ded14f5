/*
 * Checks how compiled modules are loaded, how their types are found by name, and how module
 * signatures are verified. TestModule builds small assemblies in memory, which go to CodeLoader as
 * bytes; templates and FindType must then see their components. One test repeats this through a
 * second copy of Stage in its own load context, reached by reflection. The signature test needs no
 * real module, since signing works on plain bytes.
 */
using System.Reflection;
using System.Runtime.Loader;
using System.Security.Cryptography;
using Orix.Testing;

namespace Stage.Tests;

public class CodeLoaderTests
{
    [Fact]
    public void Module_builds_on_its_dependency_and_on_this_applications_own_stage() =>
        Sandbox.Run(app =>
        {
            app.WriteContent("resources/Game.template.json", """{ "Hero": { "motto": "onward" } }""");
            // The template is loaded before any module defines Hero, so its component name has to
            // be resolved later than this.
            var template = BuiltInResources.Load<ObjectTemplate>("Game")!;

            var library = CodeLoader.Load(TestModule.WithComponent("Library", "Lib.Actor"));
            // Play.Hero is built on a type taken from the first module, so Library has to be
            // loaded before Game.
            CodeLoader.Load(TestModule.WithComponent("Game", "Play.Hero", library.GetType("Lib.Actor")));

            var hero = Assert.Single(template.Spawn().Components);
            Assert.Equal("onward", hero.GetType().GetField("motto")!.GetValue(hero));
            Assert.Same(hero.GetType(), CodeLoader.FindType("play.hero", ignoreCase: true));
            Assert.Same(typeof(SceneObject), CodeLoader.FindType("Stage.SceneObject"));
            Assert.Same(typeof(string), CodeLoader.FindType("System.String"));
            Assert.Null(CodeLoader.FindType("Play.Nobody"));
            Assert.Empty(app.Errors);

            var stage = typeof(Component).Assembly;
            // Loading Stage's own bytes must give back the running assembly. A second copy would
            // have its own Component type, which this application's components would not match.
            Assert.Same(stage, CodeLoader.Load(File.ReadAllBytes(stage.Location)));
            Assert.Throws<BadImageFormatException>(() => CodeLoader.Load([1, 2, 3]));
        });

    /// <summary>
    /// The player's own assemblies are in the default context, which is never unloaded, while every sandbox's can be: so a home
    /// of the same kind, with a Stage of its own, takes the player's path.
    /// </summary>
    [Fact]
    public void Player_whose_home_stays_loaded_keeps_modules_apart_and_lists_them_among_what_is_loaded()
    {
        var home = new AssemblyLoadContext("Player");
        // The CodeLoader in this context is a different type from the one the test was compiled
        // against, with its own static state, so it can be called only by reflection.
        var loader = home.LoadFromAssemblyPath(typeof(CodeLoader).Assembly.Location)
            .GetType(typeof(CodeLoader).FullName!)!;

        var module = (Assembly)
            loader
                .GetMethod(nameof(CodeLoader.Load))!
                .Invoke(null, [TestModule.WithComponent("PlayerGame", "Play.Hero")])!;
        Assert.NotSame(home, AssemblyLoadContext.GetLoadContext(module));
        Assert.Contains(module, (IEnumerable<Assembly>)loader.GetProperty(nameof(CodeLoader.Loaded))!.GetValue(null)!);
        // Invoke does not fill in optional parameters by itself, so ignoreCase is passed
        // explicitly.
        Assert.Same(
            module.GetType("Play.Hero"),
            loader.GetMethod(nameof(CodeLoader.FindType))!.Invoke(null, ["Play.Hero", false])
        );
    }

    [Fact]
    public void Only_the_untouched_module_passes_and_only_under_its_own_key()
    {
        var key = ModuleSignature.CreatePrivateKey();
        var publicKey = ModuleSignature.PublicKeyOf(key);
        byte[] image = [1, 2, 3];
        var signed = ModuleSignature.Sign(image, key);
        Assert.Equal(image, ModuleSignature.Verify(signed, publicKey));

        // The cases are the bare image, nothing at all, a replaced first byte, an added byte in
        // front, a missing last byte, and only the tail.
        foreach (var forged in new[] { image, [], [9, .. signed[1..]], [0, .. signed], signed[..^1], signed[^8..] })
            Assert.ThrowsAny<CryptographicException>(() => ModuleSignature.Verify(forged, publicKey));
        // A missing or malformed key must fail with the same family of exceptions as another
        // pair's key, so a caller has one type to catch.
        foreach (
            var other in new[]
            {
                null,
                "",
                "not a key",
                "AAAA",
                ModuleSignature.PublicKeyOf(ModuleSignature.CreatePrivateKey()),
            }
        )
            Assert.ThrowsAny<CryptographicException>(() => ModuleSignature.Verify(signed, other));
    }
}
