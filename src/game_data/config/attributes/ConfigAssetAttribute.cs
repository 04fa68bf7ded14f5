namespace RootScript.Config;

/// <summary>Tells the table tooling that the field names an asset.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigAssetAttribute : Attribute;
