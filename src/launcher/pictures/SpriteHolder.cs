/*
 * Keeps one sprite widget and the atlas bundle behind it in step with the latest request. Show
 * parks a request until the widget is created, reuses the atlas when the path is unchanged, or
 * releases the old bundle and starts a load. mAtlasPath names the atlas of the latest request, and
 * a load that arrives compares it with its own path to learn whether it still counts.
 */
using Stage;
using Stage.UI;
using XOrixCore;

namespace Orix.Launcher;

/// <summary>The atlas that one sprite widget shows or waits for.</summary>
internal sealed class SpriteHolder(AtlasPicture widget) : PictureHolder
{
    // Of the latest request, which is the one that counts when the atlas arrives.
    private string? wantedSprite;
    private bool mNativeSize;

    public string mAtlasPath { get; private set; } = "";

    public void Show(string atlasPath, string? spriteName, bool nativeSize, Action? action)
    {
        (wantedSprite, mNativeSize) = (spriteName, nativeSize);
        if (!widget.WasCreated)
        {
            (mAtlasPath, widget.SpriteName) = (atlasPath, spriteName);
            // The path is emptied before the replay, because an unchanged path would take the
            // same-atlas branch and start no load.
            Deferred = () =>
            {
                (mAtlasPath, Deferred) = ("", null);
                Show(atlasPath, spriteName, nativeSize, action);
            };
            return;
        }

        if (atlasPath == mAtlasPath)
        {
            ShowWanted(action);
            return;
        }

        mAtlasPath = atlasPath;
        ReleaseBundle();
        if (atlasPath.Length == 0)
            (widget.Atlas, widget.SpriteName) = (null, "");
        else
            ResourceManager.Instance.LoadObject(atlasPath, OnLoaded);

        void OnLoaded(StageObject? asset, string abPath)
        {
            if (!widget.IsAlive || mAtlasPath != atlasPath)
                return;
            HoldBundle(abPath);
            widget.Atlas = asset as Atlas;
            ShowWanted(action);
        }
    }

    private void ShowWanted(Action? action)
    {
        widget.SpriteName = wantedSprite;
        if (mNativeSize)
            widget.UseNativeSize();
        action?.Invoke();
    }
}
