namespace RootScript.Config;

/// <summary>A note on a row's field, for the table tooling.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigCommentAttribute(string comment) : Attribute
{
    public readonly string comment = comment;
}
