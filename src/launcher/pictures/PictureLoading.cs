using System.Runtime.CompilerServices;
using Stage.UI;

namespace Orix.Launcher;

/// <summary>Puts loaded pictures on widgets, and holds exactly the references that they need for as long as they live.</summary>
public static class PictureLoading
{
    private static readonly ConditionalWeakTable<Widget, PictureHolder> Sprites = [];
    private static readonly ConditionalWeakTable<Widget, PictureHolder> Textures = [];

    static PictureLoading()
    {
        Widget.Created += widget => Notify(widget, holder => holder.OnWidgetCreated());
        Widget.Destroyed += widget => Notify(widget, holder => holder.OnWidgetDestroyed());
    }

    /// <summary>Shows a sprite of the atlas at this resource path. An empty path clears the widget.</summary>
    public static void SetSprite(
        this AtlasPicture widget,
        string? atlasPath,
        string? spriteName,
        bool nativeSize = false,
        Action? action = null
    ) => SpriteOf(widget).Show(atlasPath ?? "", spriteName, nativeSize, action);

    /// <summary>Shows another sprite of the widget's atlas.</summary>
    public static void SetSprite(
        this AtlasPicture widget,
        string? spriteName,
        bool nativeSize = false,
        Action? action = null
    ) => widget.SetSprite(SpriteOf(widget).mAtlasPath, spriteName, nativeSize, action);

    /// <summary>Shows the picture at a resource path or, when that is empty, the one at the web address, scaled.</summary>
    public static void LoadTexture(
        this Picture widget,
        string? texPath,
        bool nativeSize = false,
        Action? action = null,
        string? avatorPath = null,
        int width = 0,
        int height = 0,
        bool matchWidthOrHeight = false
    )
    {
        var holder = (TextureHolder)Textures.GetValue(widget, _ => new TextureHolder(widget));
        holder.Show(texPath ?? "", nativeSize, action, new(avatorPath ?? "", width, height, matchWidthOrHeight));
    }

    private static SpriteHolder SpriteOf(AtlasPicture widget) =>
        (SpriteHolder)Sprites.GetValue(widget, _ => new SpriteHolder(widget));

    private static void Notify(Widget widget, Action<PictureHolder> notice)
    {
        if (Sprites.TryGetValue(widget, out var holder))
            notice(holder);
        if (Textures.TryGetValue(widget, out holder))
            notice(holder);
    }
}
