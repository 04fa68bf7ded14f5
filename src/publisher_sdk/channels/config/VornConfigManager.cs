using Stage;

namespace VornSpace;

/// <summary>Loads the SDK's settings on first use. An application without the asset gets the defaults.</summary>
public sealed class VornConfigManager
{
    private static VornConfigManager? _instance;

    private VornConfigManager() { }

    public static VornConfigManager Instance => _instance ??= new();

    public VornConfigScriptable ConfigScriptable { get; } =
        BuiltInResources.Load<VornConfigScriptable>(nameof(VornConfigScriptable)) ?? new();

    public VornConfigScriptable GetConfig() => ConfigScriptable;

    public void UpdateConfig(string json) => ConfigScriptable.UpdateFromJSON(json);

    public string GetConfigJson() => ConfigScriptable.ToJson();
}
