namespace XOrixCore;

/// <summary>Holds a texture that its object shows.</summary>
public sealed class TextureRef : ResourceRef;
