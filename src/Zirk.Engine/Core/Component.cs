using Zirk.Engine.Physics;
using Zirk.Engine.Routines;

namespace Zirk.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls its steps in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (or, while a
/// scene is built or an object copied, once the whole build is done);</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled;</item>
/// <item><see cref="Start"/> once, in the frame phase "start and per-frame", before the first
/// <see cref="Update"/> and only while active and enabled (so also for objects activated later);</item>
/// <item>each fixed step, <see cref="FixedUpdate"/>, then the physics step, then contacts;</item>
/// <item>each frame, <see cref="Update"/>;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled; <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// Steps a subclass does not override cost nothing: the runtime never lists them.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    public bool IsDestroyed { get; private set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Live { get; set; }

    internal bool StartQueued { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (GameObject is not null && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    Runtime.Lifecycle.Activate(this);
                }
                else
                {
                    Runtime.Lifecycle.Deactivate(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => Live;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>A solid contact with another body began.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>An overlap with a trigger shape began (either side may be the trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collision collision) { }

    protected internal virtual void OnTriggerExit(Collision collision) { }

    /// <summary>Starts a waiting routine owned by this component; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine, string? name = null) => Runtime.Routines.Start(this, routine, name);

    /// <summary>Stops every routine of this component started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => Runtime.Routines.Stop(this, name);

    public void StopRoutine(Routine routine) => Runtime.Routines.Stop(routine);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>
    /// Called on a fresh copy made by <see cref="GameObject.Instantiate(GameObject, Transform?)"/>,
    /// after references into the copied tree have been pointed at the copies. Components that hold
    /// engine handles or collections of their own reset or copy them here.
    /// </summary>
    protected internal virtual void OnCopied() { }

    internal void Bind(GameObject owner) => GameObject = owner;

    internal Component CopyFor(GameObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = owner;
        copy.Awoken = false;
        copy.Started = false;
        copy.Live = false;
        copy.StartQueued = false;
        copy.IsDestroyed = false;
        return copy;
    }

    internal void DestroyInternal()
    {
        if (IsDestroyed)
        {
            return;
        }
        Runtime.Lifecycle.Deactivate(this);
        Runtime.Routines.StopAll(this);
        if (Awoken)
        {
            OnDestroy();
        }
        IsDestroyed = true;
        Runtime.Lifecycle.Forget(this);
    }

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
