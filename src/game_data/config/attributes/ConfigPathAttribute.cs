namespace RootScript.Config;

/// <summary>Tells the table tooling that the field is a path.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigPathAttribute : Attribute;
