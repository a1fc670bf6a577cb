using System.Numerics;
using Platform.Coroutines;
using Platform.Diagnostics;
using Platform.Preferences;
using Platform.Scenes;

namespace Platform.Core;

/// <summary>
/// One running engine: the objects, scenes, clocks, routines and services. It owns its services and
/// disposes them in reverse order of registration. Objects join it explicitly
/// (<see cref="CreateObject"/>); code that has no host at hand reads <see cref="Current"/>, which is
/// the host whose frame is running or whose <see cref="MakeCurrent"/> scope is open on this flow.
/// </summary>
/// <remarks>
/// The frame order, in <see cref="Step()"/>:
/// 1. clocks advance by the injected frame step;
/// 2. input systems read their devices;
/// 3. pending Starts; then fixed steps while scaled time allows: FixedUpdate, then physics and triggers;
/// 4. pending Starts; Update;
/// 5. routines resume after their waits, then timed calls (skipped while the time scale is 0);
/// 6. animation, with its events;
/// 7. LateUpdate;
/// 8. end of frame: late systems, end-of-frame callbacks (the main-thread dispatcher drains here),
///    routines waiting for the end of the frame;
/// 9. destruction of objects whose Destroy was called or whose delay ran out;
/// 10. scene loads and unloads asked for during the frame.
/// Rendering, when there is a window, follows the step.
/// </remarks>
public sealed class EngineHost : IDisposable
{
    // Async-local, not process-wide: two hosts in one process (parallel tests) never see each other,
    // and SDK worker threads started under a host's scope inherit it.
    private static readonly AsyncLocal<EngineHost?> current = new();

    // The host whose frame runs on this thread; a thread-static costs nothing to set every frame.
    [ThreadStatic]
    private static EngineHost? stepping;

    private readonly IFrameClock clock;
    private readonly List<IInputSystem> inputSystems = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<IAnimationSystem> animationSystems = new();
    private readonly List<ILateFrameSystem> lateSystems = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<IDisposable> owned = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<object, object?> scopedValues = new();
    private readonly List<Action> endOfFrame = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> delayedDestroys = new();
    private readonly Action<Behaviour> callUpdate = static b => b.Update();
    private readonly Action<Behaviour> callLateUpdate = static b => b.LateUpdate();
    private readonly Action<Behaviour> callFixedUpdate = static b => b.FixedUpdate();

    public EngineHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        clock = options.Clock;
        Headless = options.Headless;
        Log = new EngineLog();
        Time = new Time();
        Random = new RandomSource(options.Seed);
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        WallClock = options.WallClock ?? new SystemWallClock();
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        TimedCalls = new TimedCalls(this);
        Scenes = new SceneManager(this);
        Own(Preferences as IDisposable);
    }

    /// <summary>The host whose frame is running, or whose <see cref="MakeCurrent"/> scope is open here.</summary>
    public static EngineHost Current => stepping ?? current.Value
        ?? throw new InvalidOperationException("No engine host is current here: pass the host explicitly, or open host.MakeCurrent().");

    public static bool HasCurrent => stepping is not null || current.Value is not null;

    public bool IsDisposed { get; private set; }

    public bool Headless { get; }

    public EngineLog Log { get; }

    public Time Time { get; }

    public RandomSource Random { get; }

    /// <summary>The one preference store of this host; set once by the composition, owned by the host.</summary>
    public IPreferenceStore Preferences { get; private set; }

    public IWallClock WallClock { get; }

    public SceneManager Scenes { get; }

    public CoroutineScheduler Coroutines { get; }

    public TimedCalls TimedCalls { get; }

    public TemplateRegistry Templates { get; } = new();

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Frame phase currently running, for diagnostics and order tests.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    // --- Scope and ownership ----------------------------------------------------------------------

    /// <summary>Makes this host <see cref="Current"/> on this flow until the scope is disposed.</summary>
    public CurrentHostScope MakeCurrent() => new(this);

    internal static bool IsSteppingHere(EngineHost host) => ReferenceEquals(stepping, host);

    internal static EngineHost? SwapCurrent(EngineHost? host)
    {
        var previous = current.Value;
        if (!ReferenceEquals(previous, host))
        {
            current.Value = host;
        }

        return previous;
    }

    /// <summary>A new root object in this host's scene under construction (or its active scene).</summary>
    public GameObject CreateObject(string name = "GameObject", Transform? parent = null) => new(this, name, parent);

    /// <summary>A new object with a <see cref="RectTransform"/>, for the UI.</summary>
    public GameObject CreateUIObject(string name, Transform? parent = null) => GameObject.CreateUI(this, name, parent);

    /// <summary>Hands a resource to the host, which disposes it with its services (last owned, first disposed).</summary>
    public T Own<T>(T resource) where T : IDisposable?
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (resource is not null && !owned.Contains(resource))
        {
            owned.Add(resource);
        }

        return resource;
    }

    /// <summary>Replaces the preference store; the host owns and disposes the new one.</summary>
    public void UsePreferences(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (Preferences is IDisposable old && !ReferenceEquals(old, store))
        {
            owned.Remove(old);
            old.Dispose();
        }

        Preferences = store;
        Own(store as IDisposable);
    }

    /// <summary>A host-scoped static's slot: statics of the game that each host starts afresh.</summary>
    internal bool TryGetScoped(object key, out object? value) => scopedValues.TryGetValue(key, out value);

    /// <summary>The slot's value, or <paramref name="value"/> when the slot was empty (the first writer wins).</summary>
    internal object? GetOrAddScoped(object key, object? value) => scopedValues.GetOrAdd(key, value);

    /// <summary>Disposes owned services and resources in reverse order of registration; idempotent.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            try
            {
                owned[i].Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"disposing {owned[i].GetType().Name}");
            }
        }

        owned.Clear();
        endOfFrame.Clear();
        scopedValues.Clear();
    }

    // --- Services and systems -------------------------------------------------------------------

    /// <summary>
    /// Registers a shared engine service (physics world, audio, input) and hooks it into the frame phases
    /// it implements, after those already there. Registration happens in one composition step per mode;
    /// nothing is created by being read. A disposable service is owned by the host.
    /// </summary>
    public T AddService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (services.TryGetValue(typeof(T), out var existing) && !ReferenceEquals(existing, service))
        {
            throw new InvalidOperationException($"The engine host already has a {typeof(T).Name}; replace it with ReplaceService.");
        }

        services[typeof(T)] = service;
        AddSystem(service);
        if (service is IDisposable disposable)
        {
            Own(disposable);
        }

        return service;
    }

    /// <summary>
    /// Swaps a registered service for another in the same place of the frame order. The old one is
    /// unhooked and disposed unless it still serves under another type (a world that is also the queries).
    /// </summary>
    public T ReplaceService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!services.TryGetValue(typeof(T), out var old))
        {
            return AddService(service);
        }

        services[typeof(T)] = service;
        if (ReferenceEquals(old, service) || services.Values.Any(s => ReferenceEquals(s, old)))
        {
            AddSystem(service);
            return service;
        }

        ReplaceIn(inputSystems, old, service);
        ReplaceIn(fixedSystems, old, service);
        ReplaceIn(animationSystems, old, service);
        ReplaceIn(lateSystems, old, service);
        AddSystem(service);
        if (old is IDisposable oldDisposable)
        {
            var at = owned.IndexOf(oldDisposable);
            if (at >= 0)
            {
                owned.RemoveAt(at);
            }

            oldDisposable.Dispose();
        }

        if (service is IDisposable fresh)
        {
            Own(fresh);
        }

        return service;
    }

    private static void ReplaceIn<TPhase>(List<TPhase> list, object old, object fresh) where TPhase : class
    {
        if (old is not TPhase oldSystem || list.IndexOf(oldSystem) is var at && at < 0)
        {
            return;
        }

        if (fresh is TPhase replacement)
        {
            list[at] = replacement;
        }
        else
        {
            list.RemoveAt(at);
        }
    }

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>A service that must exist; the error names it so a missing registration is found at once.</summary>
    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException(
            $"The engine host has no {typeof(T).Name}: register it in the host's composition (EngineComposition) before it is used.");

    /// <summary>The systems of one frame phase, in the order they run.</summary>
    public IReadOnlyList<object> SystemsIn(FramePhase phase) => phase switch
    {
        FramePhase.Input => inputSystems.Cast<object>().ToList(),
        FramePhase.Fixed => fixedSystems.Cast<object>().ToList(),
        FramePhase.Animation => animationSystems.Cast<object>().ToList(),
        FramePhase.EndOfFrame => lateSystems.Cast<object>().ToList(),
        _ => Array.Empty<object>(),
    };

    /// <summary>Hooks an object into every frame phase whose interface it implements.</summary>
    public void AddSystem(object system)
    {
        if (system is IInputSystem input && !inputSystems.Contains(input))
        {
            inputSystems.Add(input);
        }

        if (system is IFixedStepSystem fixedStep && !fixedSystems.Contains(fixedStep))
        {
            fixedSystems.Add(fixedStep);
        }

        if (system is IAnimationSystem animation && !animationSystems.Contains(animation))
        {
            animationSystems.Add(animation);
        }

        if (system is ILateFrameSystem late && !lateSystems.Contains(late))
        {
            lateSystems.Add(late);
        }
    }

    /// <summary>Takes a system out of every frame phase it was hooked into.</summary>
    public void RemoveSystem(object system)
    {
        if (system is IInputSystem input)
        {
            inputSystems.Remove(input);
        }

        if (system is IFixedStepSystem fixedStep)
        {
            fixedSystems.Remove(fixedStep);
        }

        if (system is IAnimationSystem animation)
        {
            animationSystems.Remove(animation);
        }

        if (system is ILateFrameSystem late)
        {
            lateSystems.Remove(late);
        }
    }

    /// <summary>
    /// Raised after every frame, outside the engine's guards: a handler that throws stops the caller's
    /// Step. Test hosts use it to fail a test on an error the frame logged.
    /// </summary>
    public event Action? FrameEnded;

    /// <summary>Adds a callback run every frame after LateUpdate.</summary>
    public void AddEndOfFrameCallback(Action callback) => endOfFrame.Add(callback);

    public void RemoveEndOfFrameCallback(Action callback) => endOfFrame.Remove(callback);

    // --- The frame ------------------------------------------------------------------------------

    /// <summary>Runs one frame whose length the injected clock gives.</summary>
    public void Step() => Step(clock.NextFrameStep());

    /// <summary>Runs one frame of the given unscaled length, in the order written on this class.</summary>
    public void Step(float unscaledSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var previous = stepping;
        stepping = this;
        try
        {
            RunFrame(unscaledSeconds);
        }
        finally
        {
            stepping = previous;
        }
    }

    private void RunFrame(float unscaledSeconds)
    {
        Time.BeginFrame(unscaledSeconds);

        Phase = FramePhase.Input;
        for (var i = 0; i < inputSystems.Count; i++)
        {
            inputSystems[i].PollInput();
        }

        Phase = FramePhase.Fixed;
        Lifecycle.RunStarts();
        var steps = 0;
        var fixedStep = Time.FixedDeltaTime;
        while (Time.FixedAccumulator + 1e-9 >= fixedStep && steps < Time.MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= fixedStep;
            steps++;
            Lifecycle.FixedUpdates.ForEach(callFixedUpdate, Lifecycle, "FixedUpdate");
            for (var i = 0; i < fixedSystems.Count; i++)
            {
                fixedSystems[i].FixedStep(fixedStep);
            }
        }

        if (steps == Time.MaxFixedStepsPerFrame)
        {
            // Behind by more than the cap: drop the rest rather than spiral.
            Time.FixedAccumulator = Math.Min(Time.FixedAccumulator, fixedStep);
        }

        Phase = FramePhase.Update;
        Lifecycle.RunStarts();
        Lifecycle.Updates.ForEach(callUpdate, Lifecycle, "Update");

        Phase = FramePhase.Routines;
        Coroutines.Tick();
        TimedCalls.Tick();

        Phase = FramePhase.Animation;
        for (var i = 0; i < animationSystems.Count; i++)
        {
            animationSystems[i].Animate(Time.DeltaTime, Time.UnscaledDeltaTime);
        }

        Phase = FramePhase.Late;
        Lifecycle.LateUpdates.ForEach(callLateUpdate, Lifecycle, "LateUpdate");

        Phase = FramePhase.EndOfFrame;
        for (var i = 0; i < lateSystems.Count; i++)
        {
            lateSystems[i].LateFrame();
        }

        for (var i = 0; i < endOfFrame.Count; i++)
        {
            try
            {
                endOfFrame[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "end-of-frame callback");
            }
        }

        Coroutines.TickEndOfFrame();

        Phase = FramePhase.Destroy;
        RunDestruction();

        Phase = FramePhase.Scenes;
        Scenes.ProcessPending();
        Phase = FramePhase.Idle;
        FrameEnded?.Invoke();
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps whole frames until at least this much real (unscaled) time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        var until = Time.RealTime + seconds - 1e-9;
        while (Time.RealTime < until)
        {
            Step();
        }
    }

    // --- Objects ---------------------------------------------------------------------------------

    /// <summary>Destroys at the end of this frame, or after a delay in scaled time.</summary>
    public void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            delayedDestroys.Add((target, Time.GameTime + delaySeconds));
            return;
        }

        if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            destroyQueue.Add(target);
        }
    }

    /// <summary>Destroys now, outside the frame order; for tools and tests.</summary>
    public void DestroyImmediate(EngineObject target)
    {
        switch (target)
        {
            case GameObject obj:
                Lifecycle.DestroyNow(obj);
                break;
            case Component component:
                Lifecycle.DestroyNow(component);
                break;
        }
    }

    private void RunDestruction()
    {
        if (delayedDestroys.Count > 0)
        {
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = delayedDestroys[i];
                if (target.IsDestroyed)
                {
                    delayedDestroys.RemoveAt(i);
                }
                else if (Time.GameTime + 1e-6 >= due)
                {
                    delayedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }

        // Index loop: OnDestroy handlers may destroy more, which join this same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyImmediate(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    /// <summary>Runs a template: a fresh tree at a pose, under an optional parent, awake once complete.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject root;
        using (MakeCurrent())
        using (Lifecycle.Suspend())
        {
            root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }

        return root;
    }

    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        GameObject root;
        using (MakeCurrent())
        using (Lifecycle.Suspend())
        {
            root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
        }

        return root;
    }

    /// <summary>
    /// Runs a template ahead (while a level loads) and keeps the copy out of the world, switched off with
    /// its life cycle held: <see cref="HeldCopy.Release"/> later puts it in as <see cref="Instantiate(Template, Vector3, Quaternion, Transform?)"/>
    /// would at that moment, its behaviours waking in the order the build made them.
    /// </summary>
    public HeldCopy InstantiateHeld(Template template)
    {
        using (MakeCurrent())
        {
            Lifecycle.BeginHold();
            var recording = Lifecycle.Recording;
            var parts = new List<Component>();
            Lifecycle.Recording = parts;
            try
            {
                var mark = Lifecycle.DeferredCount;
                var root = template.Build(this);
                Lifecycle.Recording = recording;
                recording?.AddRange(parts);
                root.SetActive(false);
                var waiting = Lifecycle.TakeDeferred(mark);
                foreach (var part in parts)
                {
                    part.LeaveWhileHeld();
                }

                foreach (var part in parts)
                {
                    part.PrepareWhileHeld();
                }

                // What each kind of behaviour takes part in is looked up once per process: do it now, not at the release.
                foreach (var b in waiting)
                {
                    BehaviourKind.Of(b.GetType());
                }

                return new HeldCopy(this, template, root, waiting, [.. parts]);
            }
            finally
            {
                Lifecycle.Recording = recording;
                Lifecycle.EndHold();
            }
        }
    }

    internal void Release(GameObject root, Behaviour[] waiting, Component[]? parts, Vector3 position, Quaternion rotation)
    {
        using (MakeCurrent())
        {
            Lifecycle.BeginHold();
            try
            {
                if (parts is not null)
                {
                    foreach (var part in parts)
                    {
                        part.JoinOnRelease();
                    }
                }

                Lifecycle.Defer(waiting);
                root.Transform.SetAsLastSibling();
                root.SetActive(true);
                root.Transform.Position = position;
                root.Transform.Rotation = rotation;
            }
            finally
            {
                Lifecycle.EndHold();
            }
        }
    }

    public GameObject Instantiate(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(Templates.Get(templateName), position, rotation, parent);

    /// <summary>Holds the life cycle of objects made inside the scope until it ends.</summary>
    public IDisposable BuildScope() => Lifecycle.Suspend();

    public void DontDestroyOnLoad(GameObject obj) => Scenes.DontDestroyOnLoad(obj);

    /// <summary>Every live object of every loaded scene, depth first.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive = false)
    {
        foreach (var scene in Scenes.AllLiveScenes())
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                foreach (var obj in Walk(root, includeInactive))
                {
                    yield return obj;
                }
            }
        }
    }

    private static IEnumerable<GameObject> Walk(GameObject obj, bool includeInactive)
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf))
        {
            yield break;
        }

        yield return obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            foreach (var child in Walk(obj.Transform.GetChild(i).GameObject, includeInactive))
            {
                yield return child;
            }
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.AllLiveScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (FirstIn(root, includeInactive) is T found)
                {
                    return found;
                }
            }
        }

        return null;

        static T? FirstIn(GameObject obj, bool includeInactive)
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf))
            {
                return null;
            }

            if (obj.GetComponent<T>() is { } found)
            {
                return found;
            }

            for (var i = 0; i < obj.Transform.ChildCount; i++)
            {
                if (FirstIn(obj.Transform.GetChild(i).GameObject, includeInactive) is { } below)
                {
                    return below;
                }
            }

            return null;
        }
    }

    /// <summary>Components of that type on every live object, in hierarchy order (scene by scene, depth first).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        FindObjectsOfType(result, includeInactive);
        return result;
    }

    /// <summary>The same search into a list the caller keeps (cleared first): the bot and the game search every frame.</summary>
    public void FindObjectsOfType<T>(List<T> result, bool includeInactive = false) where T : class
    {
        // The same walk as AllObjects, without an iterator per object.
        result.Clear();
        foreach (var scene in Scenes.AllLiveScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                AddFrom(root, includeInactive, result);
            }
        }

        static void AddFrom(GameObject obj, bool includeInactive, List<T> result)
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf))
            {
                return;
            }

            obj.GetComponents(result);
            for (var i = 0; i < obj.Transform.ChildCount; i++)
            {
                AddFrom(obj.Transform.GetChild(i).GameObject, includeInactive, result);
            }
        }
    }

    /// <summary>The first active object with that name.</summary>
    public GameObject? Find(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    public GameObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.CompareTag(tag));

    public List<GameObject> FindGameObjectsWithTag(string tag) => AllObjects().Where(o => o.CompareTag(tag)).ToList();

    // --- Application ------------------------------------------------------------------------------

    /// <summary>The window lost focus or was minimised (true), or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        foreach (var b in FindObjectsOfType<Behaviour>())
        {
            if (b.IsActiveAndEnabled)
            {
                Lifecycle.Guard(b, x => x.OnApplicationPause(paused), "OnApplicationPause");
            }
        }
    }

    /// <summary>Tells every live behaviour the application is quitting, then asks the loop to stop.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        foreach (var b in FindObjectsOfType<Behaviour>())
        {
            if (b.IsActiveAndEnabled)
            {
                Lifecycle.Guard(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
            }
        }
    }
}
