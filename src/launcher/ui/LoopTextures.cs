using System.Collections;
using Stage;
using Stage.UI;

namespace Orix.Launcher;

/// <summary>Cycles a picture through its textures, at most one a frame, from the first whenever it is enabled.</summary>
public class LoopTextures : Component
{
    public Picture? showTexture;
    public List<Texture>? textures;

    /// <summary>In seconds.</summary>
    public float interval;

    protected override void OnEnabled() => Run(Loop());

    protected override void OnDisabled() => CancelRoutines();

    private IEnumerator Loop()
    {
        for (var i = 0; textures is { Count: > 0 }; i++)
        {
            i %= textures.Count;
            showTexture?.Texture = textures[i];
            yield return Wait.Seconds(interval);
        }
    }
}
