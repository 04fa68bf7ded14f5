/*
 * Guards a platform's touch hooks with two flags. Before Init, registering and updating do
 * nothing, and the queries answer 0 or null. The second flag pairs the register and unregister
 * hooks, so repeated Try calls do not run a hook twice in a row. A subclass that keeps its fingers
 * in touchList gets GetInputTouch from the base.
 */
namespace Tavo.Orix.SDK.Modules;

/// <summary>The platform's source of touches for the widgets; it is inert until <see cref="Init"/>.</summary>
public abstract class MultiTouchContent(MultiTouchContentParam param)
{
    protected readonly MultiTouchContentParam multiTouchContentParam = param;
    protected readonly List<TouchParamData> touchList = [];

    private bool isRegisterTouchEvents;
    private bool isInitialization;

    /// <summary>Whether the touches of <see cref="GetInputTouch"/> take the place of Stage's.</summary>
    public virtual bool UseGetInputTouch => false;

    public void Init() => isInitialization = true;

    public void TryRegisterTouchEvents()
    {
        if (!isInitialization || isRegisterTouchEvents)
            return;

        RegisterTouchEvents();
        // Set after the hook, so a registration that throws can be tried again.
        isRegisterTouchEvents = true;
    }

    public void TryUnregisterTouchEvents()
    {
        if (!isRegisterTouchEvents)
            return;

        UnregisterTouchEvents();
        isRegisterTouchEvents = false;
    }

    public void Update()
    {
        if (isInitialization)
            OnUpdate();
    }

    public int GetInputTouchCount() => isInitialization ? OnGetInputTouchCount() : 0;

    public TouchParam? GetInputTouch(int index) => isInitialization ? OnGetInputTouch(index) : null;

    protected abstract void RegisterTouchEvents();

    protected abstract void UnregisterTouchEvents();

    protected abstract void OnUpdate();

    protected abstract int OnGetInputTouchCount();

    /// <summary>
    /// An index outside the list, negative ones included, gives null instead of throwing.
    /// </summary>
    protected virtual TouchParam? OnGetInputTouch(int index) => touchList.ElementAtOrDefault(index)?.touch;
}
