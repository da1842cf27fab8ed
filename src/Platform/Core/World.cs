using Zorvane.Platform.Assets;
using Zorvane.Platform.Input;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Storage;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Core;

/// <summary>
/// Everything one running game holds: its clocks, scene, input, log, settings, assets and the platform
/// systems. Tests make a fresh one; the static <see cref="Current"/> is the one most recently made.
/// </summary>
public sealed class World
{
    const int MaxFixedStepsPerFrame = 5;
    // A 1/60 s frame must run exactly one fixed step even when the frame time is a hair short of it.
    const float FixedStepTolerance = 1e-4f;

    [ThreadStatic] static World? current;

    // Replaced on every add, never changed in place: a system made inside a phase (a click handler starting the
    // first tween) must not break the loop that is running; it takes part from the next phase on.
    IWorldSystem[] systems = [];
    readonly List<SceneObject> destroyQueue = [];
    readonly List<Component> componentDestroyQueue = [];
    readonly IInputSource inputSource;
    float accumulator;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        current = this;
        Options = options;
        Log = new PlatformLog(options.DataDir, options.LogToStandardError);
        Random = new RandomSource(options.Seed);
        Settings = new SettingsStore(options.DataDir, Log);
        Assets = new AssetRegistry(options.ContentRoot, this);
        // Sprites and materials are named in nearly every template, so every world knows them from the start.
        RenderAssets.Register(this);
        var projectFile = Path.Combine(options.ContentRoot, "project.json");
        Project = File.Exists(projectFile) ? ProjectTable.Load(projectFile) : new ProjectTable();
        Screen = new ScreenInfo { Width = options.ScreenWidth, Height = options.ScreenHeight };
        inputSource = options.Input ?? new ScriptedInput();
        Urls = new UrlOpener(Log, options.UrlLauncher ?? new SystemUrlLauncher());
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Time);
    }

    public static World Current => current ?? throw new InvalidOperationException("no world has been made");

    public WorldOptions Options { get; }
    public GameTime Time { get; } = new();
    public Scene Scene { get; } = new();
    public InputState Input { get; } = new();
    public IInputSource InputSource => inputSource;
    public PlatformLog Log { get; }
    public RandomSource Random { get; }
    public SettingsStore Settings { get; }
    public AssetRegistry Assets { get; }
    public ProjectTable Project { get; }
    public ScreenInfo Screen { get; }
    public UrlOpener Urls { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    /// <summary>Raised after the frame's phases, where the backend draws.</summary>
    public event Action? Rendering;

    /// <summary>Makes this world the one that static facades and new objects use.</summary>
    public void MakeCurrent() => current = this;

    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        systems = [.. systems.Append(system).OrderBy(static s => s.Order)];
        return system;
    }

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems)
            if (s is T t)
                return t;
        return null;
    }

    public T RequireSystem<T>(Func<World, T> create) where T : class, IWorldSystem =>
        GetSystem<T>() ?? AddSystem(create(this));

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> of wall-clock time: the phases below, in this order; within
    /// a phase the systems take their turn by <see cref="SystemOrder"/>.
    /// </summary>
    public void Frame(float frameSeconds)
    {
        current = this;
        Time.RealTime += frameSeconds;
        Time.UnscaledDeltaTime = Math.Clamp(frameSeconds, 0f, GameTime.MaxFrameTime);
        var dt = Time.UnscaledDeltaTime * Time.TimeScale;
        Time.FrameCount++;
        Time.Time += dt;

        // 1. Input: pointer down/up this frame, position, touches.
        Input.Sample(inputSource, Screen);

        // 2. Start, for behaviours that have not started.
        Lifecycle.RunStarts();

        // 3. Fixed steps of game time: FixedUpdate, then the physics step and its notifications.
        accumulator += dt;
        var steps = 0;
        Time.InFixedStep = true;
        Time.DeltaTime = GameTime.FixedStep;
        while (accumulator >= GameTime.FixedStep - FixedStepTolerance && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= GameTime.FixedStep;
            Time.FixedTime += GameTime.FixedStep;
            Lifecycle.RunFixedUpdate();
            foreach (var s in systems)
                s.FixedStep(GameTime.FixedStep);
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame)
            accumulator = MathF.Min(accumulator, GameTime.FixedStep);
        Time.InFixedStep = false;
        Time.DeltaTime = dt;

        // 4. Update.
        Lifecycle.RunUpdate();

        // 5. Frame routines whose wait is over.
        Routines.ResumeReady();

        // 6. Tweens and other animation; their completion actions run here.
        foreach (var s in systems)
            s.Animate(dt);

        // 7. LateUpdate.
        Lifecycle.RunLateUpdate();
        foreach (var s in systems)
            s.LateFrame(dt);

        // 8. Destroyed objects leave; behaviours that stopped running leave the phase lists; a failed save is
        // tried again once its wait is over.
        FlushDestroyed();
        Lifecycle.Sweep();
        Settings.RetryUnsaved(Time.RealTime);

        // 9. Render.
        Rendering?.Invoke();
    }

    internal void BehaviourEnabledChanged(Behaviour b) => Lifecycle.EnabledChanged(b);

    readonly Stack<List<SceneObject>> objectLists = new();

    /// <summary>A cleared list for a pass over objects; activations nest, so each pass takes its own.</summary>
    internal List<SceneObject> RentObjectList() => objectLists.Count > 0 ? objectLists.Pop() : [];

    internal void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        objectLists.Push(list);
    }

    internal void RequestDestroy(SceneObject o)
    {
        if (o.DestroyRequested || o.IsDestroyed)
            return;
        o.DestroyRequested = true;
        destroyQueue.Add(o);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.DestroyRequested || c.IsDestroyed)
            return;
        c.DestroyRequested = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys what was asked for now; the frame loop calls this at its end.</summary>
    public void FlushDestroyed()
    {
        for (var i = 0; i < componentDestroyQueue.Count; i++)
            DestroyNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        // OnDestroy may ask for more destruction; the loop picks it up in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
            DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Behaviour b && b.Awoken)
        {
            b.StopAllRoutines();
            if (b.IsActiveAndEnabled)
                Lifecycle.Call(b, static x => ((Behaviour)x).OnDisable());
        }
        if (c.Awoken)
            Lifecycle.Call(c, static x => x.OnDestroy());
        c.MarkDestroyed();
        c.SceneObject.RemoveComponent(c);
    }

    void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        var wasActive = o.ActiveInHierarchy;
        o.MarkDestroyed();
        // Marked first so that the refresh sees the object as gone and sends OnDisable below it.
        o.RefreshActivation(wasActive);
        SendDestroy(o);
        if (o.Transform.Parent is { } parent)
            parent.Children.Remove(o.Transform);
        else
            Scene.RemoveRoot(o);
    }

    void SendDestroy(SceneObject o)
    {
        o.MarkDestroyed();
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed)
                continue;
            if (c.Awoken)
                Lifecycle.Call(c, static x => x.OnDestroy());
            c.MarkDestroyed();
        }
        foreach (var child in o.Transform.Children)
            SendDestroy(child.SceneObject);
    }

    /// <summary>Instantiates a template as a new root of the scene or under a parent.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null, bool worldPositionStays = false) =>
        template.Instantiate(this, parent, worldPositionStays);

    /// <summary>Clones a live object with its components and children.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        LiveCloner.Clone(this, original, parent, worldPositionStays);

    /// <summary>Puts a tree built off-scene into the scene and sends its creation and enable calls.</summary>
    internal void Attach(SceneObject root, Transform? parent, bool worldPositionStays)
    {
        root.MarkInScene(true);
        if (parent is null)
            Scene.AddRoot(root);
        else
            root.Transform.SetParent(parent, worldPositionStays);
        root.RefreshActivation(false);
    }

    /// <summary>Replaces the scene: every root not kept is destroyed, then the template's roots arrive.</summary>
    public SceneObject LoadScene(Template template)
    {
        foreach (var r in Scene.RootsNotKept())
            r.Destroy();
        FlushDestroyed();
        Scene.Name = template.Name;
        return Instantiate(template);
    }
}
