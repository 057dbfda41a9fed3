namespace Ombra.Engine.Scene;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. Callbacks come in the order they are declared here; one that
/// is not overridden costs nothing, and one that throws is logged without stopping the others.
/// </summary>
public abstract partial class Component
{
    bool _created;
    bool _removalAnnounced;

    /// <summary>One bit for each recurring callback that this component sits out.</summary>
    int _sittingOut;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;

    /// <summary>This component's own switch. Its routines go on while it is off.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshRunning();
        }
    } = true;

    /// <summary>Enabled, and on an active object: between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Removes this component alone, at the end of the frame.</summary>
    public void Remove() => Object.Graph.Doom(this);

    /// <summary>Once, at instantiation, even on an inactive object. The template's other components exist already.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first step or update that this component gets.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Every physics step.</summary>
    protected virtual void OnStep() { }

    protected virtual void OnUpdate() { }

    /// <summary>Every frame, after the animators.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>The program is ending, and nothing has been destroyed yet.</summary>
    protected virtual void OnQuit() { }

    /// <summary>Destruction begins, and the whole object is still intact and enabled.</summary>
    protected virtual void OnBeforeDestroy() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal virtual void OnLayerChanged() { }

    /// <summary>
    /// Leaves the scene's list for a recurring callback that has nothing to do for a while, or takes a place again at the
    /// end of it, and so is called from the next pass on. A thousand calls that return at once cost more than the lists do.
    /// </summary>
    protected void SitOut(RecurringCallback which, bool sitsOut)
    {
        var bit = 1 << (int)which;
        if (((_sittingOut & bit) != 0) == sitsOut) return;
        _sittingOut ^= bit;

        // A component that is not listed yet, or not running, takes its places by these bits when it is.
        if (IsRunning && HasBegun) Object.Graph.Relist(this, (Callback)which, listed: !sitsOut);
    }

    /// <summary>
    /// Lets the next passes of a recurring callback go by without calling this component, which keeps its place in the
    /// list: for one that knows it would have nothing to do in them. False where it is not listed, and so is called as ever.
    /// </summary>
    protected bool Doze(RecurringCallback which, int passes) =>
        passes > 0 && IsRunning && HasBegun && Object.Graph.Doze(this, (Callback)which, passes);

    /// <summary>
    /// Lets the passes of a recurring callback go by without calling this component until the runtime's real time reaches
    /// the moment, in seconds: for one whose next work comes at a time rather than after a number of frames.
    /// </summary>
    protected bool DozeUntil(RecurringCallback which, double realTime) =>
        IsRunning && HasBegun && Object.Graph.List(which).DozeUntil(this, realTime);

    /// <summary>
    /// Lets the passes of a recurring callback go by without calling this component until the first physics step of the
    /// frame that brings <see cref="Clock.SteppedFrames"/> to this count: for one whose work comes after a number of
    /// frames that run a step, when how many steps those will run is not known yet.
    /// </summary>
    protected bool DozeUntilSteppedFrame(RecurringCallback which, long steppedFrame) =>
        IsRunning && HasBegun && Object.Graph.List(which).DozeUntilSteppedFrame(this, steppedFrame);

    /// <summary>Ends a doze early, as when what the component waits for comes sooner: it is called at its next turn.</summary>
    protected void EndDoze(RecurringCallback which)
    {
        if (IsRunning && HasBegun) Object.Graph.List(which).Wake(this);
    }

    /// <summary>
    /// The passes of a recurring callback that went by without calling this component, while it dozed, since it last took
    /// them, which it counts now as those calls would have: for the update, the frames right after its last call, one a
    /// pass. What it let go by before it was switched off is kept for it until it takes them.
    /// </summary>
    protected int TakePassesLetGoBy(RecurringCallback which) => _created ? Object.Graph.List(which).TakeLetGoBy(this) : 0;

    internal bool SitsOut(Callback callback) => (_sittingOut & (1 << (int)callback)) != 0;

    internal bool HasBegun { get; set; }

    /// <summary>This component's place in the scene's step, update and late-update lists.</summary>
    internal CallbackSlots Slots;

    /// <summary>For each recurring callback, the passes it let go by before it left the list, which it has not taken yet.</summary>
    internal CallbackSlots LetGoBy;

    internal void AttachTo(SceneObject owner)
    {
        if (Object != null) throw new InvalidOperationException($"This {GetType().Name} is already on '{Object.Name}'.");
        Object = owner;
    }

    internal void Create()
    {
        if (_created) return;
        _created = true;
        Call(Callback.Create);
        Object.Graph.AnnounceCreation(this);
    }

    internal void RefreshRunning()
    {
        var running = _created && Enabled && !IsDestroyed && Object.IsActive;
        if (running == IsRunning) return;
        IsRunning = running;
        if (running) Object.Graph.Enlist(this);
        else Object.Graph.Delist(this);
        Call(running ? Callback.Enable : Callback.Disable);
    }

    internal void AnnounceRemoval()
    {
        if (_removalAnnounced) return;
        _removalAnnounced = true;
        if (_created) Call(Callback.BeforeDestroy);
    }

    internal void Dismantle()
    {
        if (IsDestroyed) return;
        AnnounceRemoval();
        Enabled = false;
        if (_created) Call(Callback.Destroy);
        StopRoutines();
        IsDestroyed = true;
    }

    internal void Call(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Step: OnStep(); break;
                case Callback.Update: OnUpdate(); break;
                case Callback.LateUpdate: OnLateUpdate(); break;
                case Callback.Create: OnCreate(); break;
                case Callback.Enable: OnEnable(); break;
                case Callback.FirstFrame: OnFirstFrame(); break;
                case Callback.Quit: OnQuit(); break;
                case Callback.BeforeDestroy: OnBeforeDestroy(); break;
                case Callback.Disable: OnDisable(); break;
                case Callback.Destroy: OnDestroy(); break;
            }
        }
        catch (Exception exception)
        {
            Object.Graph.Runtime.Log.Error($"{GetType().Name}.On{callback} of '{Object.Name}': {exception}");
        }
    }
}
