using System.Text;
using Stage;

namespace Orix.Testing;

/// <summary>Templates written inside a test.</summary>
public static class TestTemplates
{
    /// <summary>The text may refer to assets in open bundles and built-in resources.</summary>
    public static ObjectTemplate Parse(string json)
    {
        var file = BundleWriter.Write("inline", [new("Template.template.json", Encoding.UTF8.GetBytes(json))]);
        var bundle = Bundle.FromMemory(file)!;
        var template = bundle.Load<ObjectTemplate>("Template");
        bundle.Unload(destroyLoadedAssets: false);
        return template ?? throw new ArgumentException("The text is not a template.", nameof(json));
    }
}
