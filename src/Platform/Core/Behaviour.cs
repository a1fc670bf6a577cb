using System.Collections;
using Platform.Coroutines;
using Platform.Physics;

namespace Platform.Core;

/// <summary>
/// A scripted component with the engine's life cycle: Awake once when first active, OnEnable/OnDisable
/// as it becomes active and enabled or stops being so, Start once before its first Update (in the frame
/// after it became active), Update/LateUpdate/FixedUpdate every frame or fixed step, OnDestroy last.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Waiting in the start queue; keeps it from being queued twice before its Start runs.</summary>
    internal bool StartQueued;

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Live;

    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;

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
            GameObject.Host.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>How far through its life the behaviour is; only the engine moves it on.</summary>
    public BehaviourLife Life { get; private set; } = BehaviourLife.Created;

    public override bool IsDestroyed => Life == BehaviourLife.Destroyed;

    internal bool HasAwoken => Life is BehaviourLife.Awake or BehaviourLife.Started;

    internal bool HasStarted => Life == BehaviourLife.Started;

    /// <summary>Moves the life on one step; a step out of order is an engine fault and throws.</summary>
    internal void MoveTo(BehaviourLife next)
    {
        if (!CanMove(Life, next))
        {
            throw new InvalidOperationException($"{this} cannot go from {Life} to {next}.");
        }

        Life = next;
    }

    internal override void MarkDestroyed() => MoveTo(BehaviourLife.Destroyed);

    private static bool CanMove(BehaviourLife from, BehaviourLife to) => (from, to) switch
    {
        (BehaviourLife.Created, BehaviourLife.Awake) => true,
        (BehaviourLife.Awake, BehaviourLife.Started) => true,
        (not BehaviourLife.Destroyed, BehaviourLife.Destroyed) => true,
        _ => false,
    };

    public Time Time => Host.Time;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application lost (true) or regained (false) focus, or was minimised and restored.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Another collider entered a trigger on this object, or this object's trigger met one.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    // --- Object helpers ------------------------------------------------------------------------

    protected void Destroy(EngineObject? target, float delaySeconds = 0f) => Host.Destroy(target, delaySeconds);

    protected GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Host.Instantiate(template, position, rotation, parent);

    protected void DontDestroyOnLoad(GameObject obj) => Host.DontDestroyOnLoad(obj);

    // --- Coroutines ---------------------------------------------------------------------------

    /// <summary>Runs the routine to its first wait now; the frame loop resumes it after each wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Host.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Host.Coroutines.Stop(routine);

    public void StopAllCoroutines() => Host.Coroutines.StopAll(this);

    // --- Timed calls by name -------------------------------------------------------------------

    /// <summary>Calls the named method on this behaviour after a delay in scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Host.TimedCalls.Schedule(this, methodName, delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Host.TimedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke(string methodName) => Host.TimedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Host.TimedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => Host.TimedCalls.IsScheduled(this, methodName);
}
