/*
 * Builds the look of a group's content box and of its title bar. Each getter asks a shared
 * collection by key and hands it a builder, which starts from a copy of the current skin's label
 * and then sets margins, borders and background.
 */
namespace Engine.Orix.GUIExtensions;

/// <summary>The boxed look of tab views and foldouts, made once for each kind of skin.</summary>
internal static class GroupStyles
{
    private static readonly SkinAssetCollection skinAssetCollection = new();

    public static ControlStyle Content =>
        skinAssetCollection.GetOrAddStyle(
            "content",
            static () =>
            {
                var style = XGUI.Skin.Label.Copy();
                (style.Margin, style.Border, style.Padding) = (new RectOffset(4, 4, 0, 2), new Edges(4), new Edges(4));
                style.StretchHeight = false;
                style.Normal.Background = XGUIUtility.GetBuiltinTexture("group.content.png");
                return style;
            }
        );

    public static ControlStyle Title =>
        skinAssetCollection.GetOrAddStyle(
            "title",
            static () =>
            {
                var style = XGUI.Skin.Label.Copy();
                (style.Margin, style.Border) = (new RectOffset(4, 4, 2, 2), new RectOffset(6, 6, 0, 0));
                (style.ContentOffset, style.Markup) = (new Vector2(5, 0), true);
                // The height is settled while the style is built, 21 under the game skin and 17
                // otherwise, so a style built under one kind of skin does not fit the other.
                style.FixedHeight = XGUI.SkinType == SkinTarget.Game ? 21 : 17;
                style.Normal.Background = XGUIUtility.GetBuiltinTexture("group.title.png");
                return style;
            }
        );
}
