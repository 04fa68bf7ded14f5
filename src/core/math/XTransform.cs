namespace VAdev.Math;

/// <summary>A base for the game logic's own placements; it has no members.</summary>
public class XTransform;
