namespace VornSpace;

/// <summary>What the path of <see cref="VornResPathAttr"/> names.</summary>
public enum VornResType
{
    /// <summary>An object template among the resources.</summary>
    Prefab = 0,

    /// <summary>A new, empty scene object.</summary>
    Scenode = 1,
}

/// <summary>Says how a <see cref="VornSingleUI{T}"/> is made.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class VornResTypeAttr(VornResType type) : Attribute
{
    public VornResType type { get; } = type;
}
