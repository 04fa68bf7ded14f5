namespace Stage;

/// <summary>Keeps a public field out of templates and records.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;
