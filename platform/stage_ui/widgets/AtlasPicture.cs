namespace Stage.UI;

/// <summary>A picture that picks its sprite from an atlas by name.</summary>
public class AtlasPicture : Picture
{
    public Atlas? Atlas;
    public string? SpriteName = "";

    private protected override Sprite? ShownSprite =>
        Atlas is { IsAlive: true } ? Atlas.Find(SpriteName) : base.ShownSprite;
}
