namespace RootScript.Config;

/// <summary>A note on a row's field, for the table tooling.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigCommentAttribute(string comment) : Attribute
{
    public readonly string comment = comment;
}

/// <summary>Tells the table tooling that the field names an asset.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigAssetAttribute : Attribute;

/// <summary>Tells the table tooling that the field is a path.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigPathAttribute : Attribute;

/// <summary>Tells the table tooling to take the field's text as it stands.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigOriginStringAttribute : Attribute;

/// <summary>Tells the table tooling that the field is not to be changed.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigReadonlyAttribute : Attribute;
