using System.Collections;

namespace Stage;

/// <summary>Behaviour on a scene object. Override the steps it needs; the others cost nothing.</summary>
public abstract class Component : StageObject
{
    private bool enabled = true;
    private bool attached;
    private bool created;
    private bool started;

    /// <summary>The object that carries this component. It stays set after destruction.</summary>
    public SceneObject Owner { get; private set; } = null!;

    /// <summary>The owner's name.</summary>
    public sealed override string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            Reconcile();
        }
    }

    /// <summary>True while it is enabled on an object that is active in the scene.</summary>
    public bool IsRunning { get; private set; }

    internal StepSlots Slots;

    /// <summary>Runs the routine up to its first wait. It goes on until it ends or this component is destroyed.</summary>
    public Routine Run(IEnumerator steps) => Routine.Start(this, steps);

    /// <summary>Calls the action after a span of game time, unless this component is destroyed first.</summary>
    public Routine CallLater(float seconds, Action action)
    {
        return Run(Delay());

        IEnumerator Delay()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    /// <summary>Cancels every routine and delayed call of this component.</summary>
    public void CancelRoutines() => Routine.CancelAllOf(this);

    /// <summary>Once, when the owner is first active and the template's fields are set, even if not enabled.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first <see cref="OnFrame"/>.</summary>
    protected virtual void OnStarted() { }

    /// <summary>Every <see cref="Clock.FixedDelta"/> of game time.</summary>
    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After every component's <see cref="OnFrame"/> and the routines.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Once for each event of the immediate-mode GUI.</summary>
    protected virtual void OnGuiPass() { }

    protected virtual void OnDisabled() { }

    /// <summary>Only for a component that had its creation step.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnFocusChanged(bool focused) { }

    protected virtual void OnPauseChanged(bool paused) { }

    /// <summary>Before the application destroys its objects.</summary>
    protected virtual void OnQuitting() { }

    internal static void Broadcast(Action<Component> notice)
    {
        foreach (var component in LiveObjects.OfType<Component>())
        {
            if (component is { created: true, IsDying: false, Owner.IsActiveInScene: true })
                Guard.Run(component, notice);
        }
    }

    internal void AttachTo(SceneObject owner, Action<Component>? configure)
    {
        Owner = owner;
        configure?.Invoke(this);
        attached = true;
        Reconcile();
    }

    /// <summary>Runs the steps that bring it in line with its switches. Any step may flip them again.</summary>
    internal void Reconcile()
    {
        if (!attached)
            return;

        if (!created && !IsDying && Owner.IsActiveInScene)
        {
            created = true;
            Guard.Run(this, static self => self.OnCreated());
        }

        if (IsRunning == (enabled && !IsDying && Owner.IsActiveInScene))
            return;

        IsRunning = !IsRunning;
        SceneObject.TreeVersion++;
        if (!IsRunning)
        {
            Steps.Leave(this);
            Guard.Run(this, static self => self.OnDisabled());
            return;
        }

        if (started)
            Steps.Join(this);
        else
            Steps.AwaitStart(this);
        Guard.Run(this, static self => self.OnEnabled());
    }

    internal void RaiseStarted()
    {
        if (started || !IsRunning)
            return;
        started = true;
        Steps.Join(this);
        Guard.Run(this, static self => self.OnStarted());
    }

    internal void RaiseFixedStep() => OnFixedStep();

    internal void RaiseFrame() => OnFrame();

    internal void RaiseLateFrame() => OnLateFrame();

    internal void RaiseGuiPass() => OnGuiPass();

    internal void RaiseFocusChanged(bool focused) => OnFocusChanged(focused);

    internal void RaisePauseChanged(bool paused) => OnPauseChanged(paused);

    internal void RaiseQuitting() => OnQuitting();

    private protected sealed override void TearDown()
    {
        Reconcile();
        if (created)
            Guard.Run(this, static self => self.OnDestroyed());
        Owner?.Forget(this);
    }
}
