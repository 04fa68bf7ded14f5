namespace VornSpace;

/// <summary>The template from which a <see cref="VornSingleUI{T}"/> is made, or the name of its empty scene object.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class VornResPathAttr(string path) : Attribute
{
    public string path { get; } = path;
}
