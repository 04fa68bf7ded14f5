namespace Stage;

/// <summary>Makes a non-public field, or a property, part of templates and records, as public fields are.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;
