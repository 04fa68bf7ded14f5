using Stage;

namespace Localization;

/// <summary>Shows one element in the current language. The first one to be created installs the "#L" redirect.</summary>
public abstract class LocalizationComponent : Component
{
    private static bool isRegisted;

    /// <summary>The element, as its template names it.</summary>
    [field: Stored]
    public virtual StageObject? Target { get; }

    public abstract void Refresh();

    public abstract bool ClearDisplay();

    protected override void OnCreated()
    {
        if (!isRegisted)
        {
            isRegisted = true;
            LocalizationUtility.LoadReplaceRegist();
        }
        Refresh();
    }
}
