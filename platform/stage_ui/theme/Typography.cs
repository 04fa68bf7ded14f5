namespace Stage.UI;

/// <summary>How text of one <see cref="TextRole"/> is set.</summary>
public readonly record struct Typography(float Size, Color Color, bool Bold = false);
