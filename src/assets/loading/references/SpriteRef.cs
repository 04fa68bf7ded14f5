namespace XOrixCore;

/// <summary>Holds a sprite that its object shows.</summary>
public sealed class SpriteRef : ResourceRef;
