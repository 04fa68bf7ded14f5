using Stage;

namespace XOrixCore;

/// <summary>One web picture: its holders, the size that the first of them asked for, and who still waits for it.</summary>
public sealed class TextureCache(string? shortName)
{
    public string? ShortName = shortName;
    public string? Url;
    public Texture? Texture;
    public int RefCount;
    public int Width;
    public int Height;
    public bool MatchWidthOrHeight;
    public Action<Texture?>? Callbacks;

    public void AddRef() => RefCount++;

    public void RemoveRef()
    {
        if (--RefCount < 0)
            StageConsole.Error("远程图片管理引用计数异常");
    }
}
