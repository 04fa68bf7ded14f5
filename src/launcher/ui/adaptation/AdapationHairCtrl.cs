using Stage;

namespace Orix.Launcher;

/// <summary>The cover of the notch strip. The notch handling is dormant, so it removes itself from any scene that has one.</summary>
public class AdapationHairCtrl : Component
{
    public void Clear() => DestroyNow();

    protected override void OnCreated() => Clear();
}
