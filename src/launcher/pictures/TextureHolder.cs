/*
 * Loads either a resource texture or a web picture for one widget, and gives back the reference of
 * the one it replaces. Show settles which source applies, the resource path going first, and
 * LoadResource or LoadWebPicture then fetches it. mtexPath and lastAvatorPath name what is wanted,
 * so a result whose path or address no longer matches is dropped.
 */
using Stage;
using Stage.UI;
using XOrixCore;

namespace Orix.Launcher;

/// <summary>The resource or the web picture that one picture widget shows or waits for.</summary>
internal sealed class TextureHolder(Picture widget) : PictureHolder
{
    private string mtexPath = "";

    /// <summary>Set exactly while the widget holds a reference in the web cache.</summary>
    private string lastAvatorPath = "";

    public void Show(string texPath, bool nativeSize, Action? action, WebPicture web)
    {
        // Only a resource path waits for creation. An empty one goes on at once and drops a parked
        // request.
        if (!widget.WasCreated && texPath.Length > 0)
        {
            Deferred = () => Show(texPath, nativeSize, action, web);
            return;
        }

        // A parked request is not yet in the two fields, so while there is one they cannot show
        // that this request is a repeat.
        if (Deferred is null && texPath == mtexPath && web.Url == lastAvatorPath)
        {
            action?.Invoke();
            return;
        }

        (mtexPath, Deferred) = (texPath, null);
        ReleaseBundle();
        ReleaseWebPicture();
        if (texPath.Length > 0)
            LoadResource(texPath, nativeSize, action);
        else if (web.Url.Length > 0)
            LoadWebPicture(web, action);
        else
            widget.Texture = null;
    }

    public override void OnWidgetDestroyed()
    {
        base.OnWidgetDestroyed();
        ReleaseWebPicture();
    }

    private void LoadResource(string texPath, bool nativeSize, Action? action) =>
        ResourceManager.Instance.LoadTexture(
            texPath,
            (asset, abPath) =>
            {
                if (!widget.IsAlive || mtexPath != texPath)
                    return;

                // Held before the type check, so a bundle with the wrong kind of asset keeps its
                // reference until the next change or destruction.
                HoldBundle(abPath);
                if (asset is not Texture texture)
                {
                    Log.error($"图片加载路径错误，请检查路径配置：{texPath}");
                    return;
                }

                widget.Texture = texture;
                if (nativeSize)
                    widget.UseNativeSize();
                action?.Invoke();
            }
        );

    private void LoadWebPicture(WebPicture web, Action? action)
    {
        lastAvatorPath = web.Url;
        NetworkTextureManager.LoadRemoteTexture(web.Url, web.Width, web.Height, web.KeepsAspect, OnArrived);

        void OnArrived(Texture? texture)
        {
            if (lastAvatorPath != web.Url)
                return;

            // With the address forgotten, a failed download is not released later, and the same
            // address can be requested again.
            if (texture is null)
                lastAvatorPath = "";
            if (!widget.IsAlive) // Destroyed without a destruction step.
            {
                ReleaseWebPicture();
                return;
            }

            widget.Texture = texture;
            action?.Invoke();
        }
    }

    private void ReleaseWebPicture()
    {
        if (lastAvatorPath.Length > 0)
            NetworkTextureManager.UnLoadRemoteTexture(NetworkTextureManager.URLToShortName(lastAvatorPath));
        lastAvatorPath = "";
    }

    public readonly record struct WebPicture(string Url, int Width, int Height, bool KeepsAspect);
}
