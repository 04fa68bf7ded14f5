using RootScript.Config;
using Stage;

namespace Orix.Sample.Game;

/// <summary>One of the isles. Its id is its number in the map's regions.</summary>
public sealed class Region : Config
{
    public string Name { get; private set; } = "";

    public Color Color { get; private set; }

    /// <summary>Whether it is free of cloud from the start.</summary>
    public bool IsKnown { get; private set; }

    public Landmark Landmark { get; private set; } = null!;

    public override void Deserialize(BinaryReader reader)
    {
        base.Deserialize(reader);
        Name = reader.ReadText();
        Color = Color.TryParse(reader.ReadString(), out var color) ? color : Color.White;
        IsKnown = reader.ReadBoolean();
        Landmark = reader.ReadLink<Landmark>()!;
    }
}
