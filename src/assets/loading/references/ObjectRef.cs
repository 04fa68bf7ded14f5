namespace XOrixCore;

/// <summary>Holds the template that its object was made from.</summary>
public sealed class ObjectRef : ResourceRef;
