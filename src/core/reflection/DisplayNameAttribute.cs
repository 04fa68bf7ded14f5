namespace Engine.Orix;

/// <summary>The name under which a type or member is shown to people.</summary>
[AttributeUsage(AttributeTargets.All)]
public class DisplayNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
