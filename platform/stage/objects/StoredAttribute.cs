namespace Stage;

/// <summary>Makes a non-public field part of templates and records, as public fields are.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;
