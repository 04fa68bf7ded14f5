namespace Orix.Sample.Game;

/// <summary>The building that a region is known for. The two rows link to each other.</summary>
public sealed class Landmark : Scenery
{
    public string Name { get; private set; } = "";

    public Region Region { get; private set; } = null!;

    public override void Deserialize(BinaryReader reader)
    {
        base.Deserialize(reader);
        (Name, Region) = (reader.ReadText(), reader.ReadLink<Region>()!);
    }
}
