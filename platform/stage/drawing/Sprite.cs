using System.Numerics;
using SkiaSharp;

namespace Stage;

/// <summary>A named region of a texture, with a border that keeps its thickness when the sprite is stretched.</summary>
public sealed class Sprite(Texture texture, Rect region, Edges border = default) : Asset
{
    /// <summary>Makes a sprite of a whole texture, under the texture's name.</summary>
    public Sprite(Texture texture)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height)) => Name = texture.Name;

    public Texture Texture { get; } = texture;
    public Rect Region { get; } = region;
    public Edges Border { get; } = border;
    public Vector2 Size => new(Region.Width, Region.Height);

    public void Draw(SKCanvas canvas, Rect target, Color tint) => Texture.Draw(canvas, Region, Border, target, tint);
}
