using System.Numerics;

namespace Stage.UI;

/// <summary>
/// Shows the first that it has of a shader, a sprite, a texture, a plain colour and a themed surface, and an icon on
/// top. Unless it shows no more than an icon, it keeps the pointer from what lies behind it.
/// </summary>
public class Picture : Widget
{
    public Look Look;

    /// <summary>The tint of an image or of a lone icon; otherwise the fill.</summary>
    public Color? Color;

    /// <summary>Of the corners of a fill. Null: as the theme says.</summary>
    public float? Radius;

    public Shader? Shader;
    public Sprite? Sprite;
    public Texture? Texture;
    public ImageFit ImageFit;
    public Icon Icon;

    /// <summary>0 makes the icon as large as the picture.</summary>
    public float IconSize;

    public bool PassesPointer;

    private Material? material;

    /// <summary>The inputs of <see cref="Shader"/> for this picture.</summary>
    public Material? Material
    {
        get
        {
            if (material?.Shader != Shader)
            {
                material?.DestroyNow();
                material = Shader is { IsAlive: true } ? new Material(Shader) : null;
            }

            return material;
        }
    }

    /// <summary>The image's size in pixels; zero when there is no image.</summary>
    public Vector2 NativeSize => ShownSprite?.Size ?? (Texture is { IsAlive: true } ? Texture.Size : default);

    protected internal override bool TakesPointer =>
        !PassesPointer && (Look != Look.None || IsPlainFill || Shader is not null || NativeSize != default);

    private protected virtual Sprite? ShownSprite => Sprite is { IsAlive: true } ? Sprite : null;

    private protected Color Ink => Placement.Ink ?? Theme.Current.Text;

    private protected float CornerRadius => Radius ?? Theme.Current[Look].Radius;

    private bool IsPlainFill => Color is not null && Icon == Icon.None;

    public void UseNativeSize()
    {
        if (NativeSize != default)
            Size = NativeSize;
    }

    protected override void OnDestroyed()
    {
        material?.DestroyNow();
        base.OnDestroyed();
    }

    protected internal override Vector2 MeasureContent(float width) => Vector2.Max(NativeSize, new(IconSize));

    protected internal override void Draw(WidgetPainter painter)
    {
        if (!DrawImage(painter))
            DrawSurface(painter, CurrentSurface());
        if (Icon != Icon.None)
            painter.Icon(Icon, IconBounds(), Look == Look.None ? Color ?? Ink : Ink);
    }

    internal override void Restyle(ref Placement placement)
    {
        if (Look == Look.None)
            return;
        var surface = Theme.Current[Look];
        (placement.Ink, placement.BoldText) = (surface.Ink, surface.BoldText);
    }

    private protected virtual Surface CurrentSurface() => Theme.Current[Look];

    private protected virtual Rect IconBounds() =>
        IconSize > 0 ? Bounds.Align(new(IconSize), Alignment.Center) : Bounds;

    private void DrawSurface(WidgetPainter painter, in Surface surface)
    {
        var radius = Radius ?? surface.Radius;
        if (surface.CastsShadow)
            painter.Shadow(Bounds, radius);
        painter.Fill(Bounds, IsPlainFill ? Color!.Value : surface.Fill, radius);
        painter.Outline(Bounds, surface.Border, radius);
    }

    private bool DrawImage(WidgetPainter painter)
    {
        var tint = painter.Faded(Color ?? Stage.Color.White);
        if (Material is { Shader.IsAlive: true } shaded)
        {
            shaded.Draw(painter.Canvas, Bounds, tint);
            return true;
        }

        var native = NativeSize;
        if (native == default)
            return false;

        var sprite = ShownSprite;
        var (region, target) = (sprite?.Region ?? new Rect(default, native), Bounds);
        var zoom = target.Size / native;
        if (ImageFit == ImageFit.Contain)
            target = target.Align(native * Math.Min(zoom.X, zoom.Y), Alignment.Center);
        else if (ImageFit == ImageFit.Cover)
            region = region.Align(target.Size / Math.Max(zoom.X, zoom.Y), Alignment.Center);
        (sprite?.Texture ?? Texture!).Draw(painter.Canvas, region, sprite?.Border ?? default, target, tint);
        return true;
    }
}
