namespace XOrixCore;

/// <summary>Holds a material that its object draws with.</summary>
public sealed class MaterialRef : ResourceRef;
