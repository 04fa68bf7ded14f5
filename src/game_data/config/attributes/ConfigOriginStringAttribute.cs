namespace RootScript.Config;

/// <summary>Tells the table tooling to take the field's text as it stands.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigOriginStringAttribute : Attribute;
