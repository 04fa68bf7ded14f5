namespace RootScript.Config;

/// <summary>Tells the table tooling that the field is not to be changed.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigReadonlyAttribute : Attribute;
