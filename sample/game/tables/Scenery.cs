using RootScript.Config;

namespace Orix.Sample.Game;

/// <summary>Something on the map. The sheets Ground, Building, Decoration and Landmark form one group of these.</summary>
public class Scenery : Config
{
    /// <summary>Names in the atlas, of which each cell picks one.</summary>
    public string[] Sprites { get; private set; } = [];

    /// <summary>It covers this many cells each way.</summary>
    public int Size { get; private set; }

    /// <summary>Higher layers are drawn later.</summary>
    public int Layer { get; private set; }

    /// <summary>How far its sprites reach below the middle of its cells.</summary>
    public int Foot { get; private set; }

    /// <summary>What lies under it in its anchor cell, which has room for only one id.</summary>
    public Scenery? Ground { get; private set; }

    public override void Deserialize(BinaryReader reader)
    {
        base.Deserialize(reader);
        Sprites = BinaryExpand.Read(reader, Sprites);
        (Size, Layer, Foot) = (reader.ReadByte(), reader.ReadByte(), reader.ReadInt16());
        Ground = reader.ReadLink<Scenery>();
    }
}
