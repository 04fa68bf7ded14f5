namespace Stage.UI.Immediate;

/// <summary>Keeps the built-in controls out of the id sequences that callers use.</summary>
internal static class IdHints
{
    public const int Button = int.MinValue;
    public const int Toggle = Button + 1;
    public const int GridCell = Button + 2;
    public const int Text = Button + 3;
    public const int ScrollView = Button + 4;
}
