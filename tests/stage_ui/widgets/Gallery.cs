using Orix.Testing;

namespace Stage.UI.Tests;

/// <summary>Runs a test on the screen that has every widget.</summary>
internal static class Gallery
{
    public static void Run(Action<TestApp> body) =>
        Sandbox.Run(app =>
        {
            BuiltInResources.Load<ObjectTemplate>("Gallery")!.Spawn();
            app.Step();
            body(app);
        });

    /// <summary>Covers the gallery as a dialog of another root would.</summary>
    public static SceneObject OpenDialog() =>
        TestTemplates
            .Parse(
                """
                {
                  "WidgetRoot": { "sortOrder": 5 }, "Picture": { "look": "Scrim" },
                  "children": [{ "name": "Ok", "Button": { "size": [100, 60], "anchor": "TopLeft" } }]
                }
                """
            )
            .Spawn();
}
