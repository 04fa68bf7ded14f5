namespace Stage.UI.Immediate;

/// <summary>Unwinds a pass that <see cref="GuiPass.Exit"/> ended. It is not an error: let it through.</summary>
public sealed class GuiExitException : Exception;
