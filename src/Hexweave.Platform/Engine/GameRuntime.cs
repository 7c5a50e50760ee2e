namespace Hexweave.Platform.Engine;

/// <summary>
/// One running game: the current scene, the clocks, input, the shared random generator, the log,
/// the services, the subsystems, and the frame loop that drives every behaviour.
///
/// <see cref="Step"/> runs one frame in this order:
/// 1. input snapshot; 2. clocks advance; 3. first-active calls; 4. fixed steps (zero or more, from
/// the accumulator); 5. interface pointer events (presses, releases, clicks); 6. first-active
/// calls for behaviours enabled since; 7. frame steps; 8. resumable tasks, then delayed calls;
/// 9. per-frame updaters (tweens and the like, in the order they were added); 10. audio output
/// advances; 11. layout; 12. GUI pass; 13. end-of-frame task waits; 14. deferred destroys, then a
/// requested scene load. Steps 5, 10 and 11 are the subsystems' <see cref="FrameStage"/> steps.
/// The host draws after <see cref="Step"/> returns.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<IFrameUpdater> updaters = new();
    private readonly List<Action<GameRuntime>>[] stageSteps = [new(), new(), new()];
    private int? pendingSceneLoad;
    private bool stepping;
    private bool paused;

    public GameRuntime(Log? log = null, int? seed = null)
    {
        Log = log ?? new Log();
        Random = new SharedRandom(seed);
        Lifecycle = new Lifecycle(this);
        Tasks = new TaskScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Systems = new RuntimeSystems(this);
        Frames = new FrameDemand(this);
        ActiveScene = new Scene(this, "Empty", -1) { IsLoaded = true };
    }

    public Log Log { get; }

    public Clock Time { get; } = new();

    public InputState Input { get; } = new();

    public SharedRandom Random { get; }

    public ScreenInfo Screen { get; } = new();

    public SceneList Scenes { get; } = new();

    public ServiceRegistry Services { get; } = new();

    /// <summary>Physics, interface, cameras, audio: each reached through its own folder's extension.</summary>
    public RuntimeSystems Systems { get; }

    public Scene ActiveScene { get; private set; }

    public TaskScheduler Tasks { get; }

    public DelayedCalls DelayedCalls { get; }

    /// <summary>Whether another frame is needed soon: the hook for a host that rests while nothing moves.</summary>
    public FrameDemand Frames { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Set when the game asks to quit; the host ends its loop on it.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Raised when <see cref="Paused"/> changes, with its new value.</summary>
    public event Action<bool>? PausedChanged;

    /// <summary>
    /// Set by the host while the game is out of the player's sight (the window unfocused or
    /// minimised): frames still run, but with no duration, so the clocks, timers and typing stand
    /// still, and the systems told by <see cref="PausedChanged"/> (the audio output) hold what they play.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            PausedChanged?.Invoke(value);
        }
    }

    /// <summary>Adds something that is stepped once per frame after tasks (tweens, for example).</summary>
    public void AddUpdater(IFrameUpdater updater)
    {
        if (!updaters.Contains(updater))
        {
            updaters.Add(updater);
        }
    }

    /// <summary>Runs a subsystem's step at a fixed point of every frame, after those added before it.</summary>
    public void AddStageStep(FrameStage stage, Action<GameRuntime> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        stageSteps[(int)stage].Add(step);
    }

    public T? GetUpdater<T>()
        where T : class, IFrameUpdater
    {
        foreach (var u in updaters)
        {
            if (u is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first active object of the current scene with this name.</summary>
    public SceneObject? Find(string name) => ActiveScene.Find(name);

    /// <summary>Copies a template (or any object) into the current scene or under a parent.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null, bool keepWorld = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = TemplateCopier.Copy(template, parent is null ? ActiveScene : null, parent);
        if (keepWorld && template.Scene is not null)
        {
            copy.Transform.SetWorld(template.Transform.Position, template.Transform.Rotation, template.Transform.LossyScale);
        }

        return copy;
    }

    /// <summary>Destroys the object at the end of this frame; it gets no further frame steps.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDying)
        {
            return;
        }

        MarkDying(obj);
        pendingDestroy.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            Destroy(component.Owner);
            return;
        }

        if (component is Behaviour b)
        {
            b.IsDying = true;
        }

        pendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys the object now, with its callbacks, inside this call.</summary>
    public void DestroyNow(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        MarkDying(obj);
        obj.DetachFromTree();
        EndTree(obj);
    }

    public void DestroyNow(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            DestroyNow(component.Owner);
            return;
        }

        if (component is Behaviour b)
        {
            Lifecycle.Destroy(b);
        }

        component.IsDestroyed = true;
        component.Owner?.RemoveComponentRaw(component);
    }

    /// <summary>Loads a scene by index at the end of this frame (at once if no frame is running).</summary>
    public void LoadScene(int index)
    {
        if (Scenes.Get(index) is null)
        {
            Log.Error($"there is no scene with index {index}");
            return;
        }

        pendingSceneLoad = index;
        if (!stepping)
        {
            FlushSceneLoad();
        }
    }

    public void LoadScene(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"there is no scene named '{name}'");
            return;
        }

        LoadScene(index);
    }

    public void ReloadScene() => LoadScene(ActiveScene.BuildIndex);

    /// <summary>Replaces the current scene by one built here (for tests and tools), loaded at once.</summary>
    public Scene LoadScene(string name, Action<Scene> build) => SwapScene(name, -1, build);

    /// <summary>Runs one frame of the given duration in seconds.</summary>
    public void Step(float frameSeconds)
    {
        stepping = true;
        try
        {
            Input.Snapshot();
            Frames.Reset();
            Time.BeginFrame(paused ? 0f : frameSeconds);
            Lifecycle.RunPendingStarts();

            var fixedSteps = Time.TakeFixedSteps();
            for (var i = 0; i < fixedSteps; i++)
            {
                Lifecycle.RunFixed();
            }

            RunStage(FrameStage.AfterFixedSteps);
            Lifecycle.RunPendingStarts();
            Lifecycle.RunFrame();
            Tasks.RunPass();
            DelayedCalls.RunPass();
            for (var i = 0; i < updaters.Count; i++)
            {
                try
                {
                    updaters[i].Update(this);
                }
                catch (Exception ex)
                {
                    Log.Error($"{updaters[i].GetType().Name} failed: {Operations.Describe(ex)}");
                }
            }

            RunStage(FrameStage.AfterUpdaters);
            RunStage(FrameStage.BeforeGui);
            Lifecycle.RunGui();
            Tasks.RunEndOfFrame();
            FlushDestroys();
        }
        finally
        {
            stepping = false;
        }

        FlushSceneLoad();
    }

    internal bool UpdatersWantFrames()
    {
        for (var i = 0; i < updaters.Count; i++)
        {
            if (updaters[i].WantsFrames)
            {
                return true;
            }
        }

        return false;
    }

    private void RunStage(FrameStage stage)
    {
        var steps = stageSteps[(int)stage];
        for (var i = 0; i < steps.Count; i++)
        {
            steps[i](this);
        }
    }

    private void FlushDestroys()
    {
        // Destroy callbacks may ask for more destroys; take them in the same frame.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            var objs = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var o in objs)
            {
                DestroyNow(o);
            }

            var comps = pendingComponentDestroy.ToArray();
            pendingComponentDestroy.Clear();
            foreach (var c in comps)
            {
                DestroyNow(c);
            }
        }
    }

    private void FlushSceneLoad()
    {
        if (pendingSceneLoad is not { } index)
        {
            return;
        }

        pendingSceneLoad = null;
        var def = Scenes.Get(index)!;
        SwapScene(def.Name, index, def.Build);
    }

    private Scene SwapScene(string name, int index, Action<Scene> build)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            DestroyNow(root);
        }

        old.IsUnloaded = true;
        Lifecycle.Clear();
        Tasks.Clear();
        DelayedCalls.Clear();
        foreach (var u in updaters)
        {
            u.OnSceneUnloaded();
        }

        var scene = new Scene(this, name, index);
        ActiveScene = scene;
        Time.ResetSceneTime();
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            Log.Error($"scene '{name}' failed to build: {Operations.Describe(ex)}");
        }

        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray())
        {
            root.SyncTree();
        }

        return scene;
    }

    private void EndTree(SceneObject obj)
    {
        foreach (var child in obj.ChildList.ToArray())
        {
            EndTree(child);
        }

        foreach (var c in obj.ComponentList.ToArray())
        {
            if (c is Behaviour b)
            {
                Lifecycle.Destroy(b);
            }

            c.IsDestroyed = true;
        }

        obj.Scene?.Unindex(obj);
        obj.IsDestroyed = true;
    }

    private static void MarkDying(SceneObject obj)
    {
        obj.IsDying = true;
        foreach (var c in obj.ComponentList)
        {
            if (c is Behaviour b)
            {
                b.IsDying = true;
            }
        }

        foreach (var child in obj.ChildList)
        {
            MarkDying(child);
        }
    }
}

/// <summary>Something stepped once per frame by the runtime, after tasks and delayed calls.</summary>
public interface IFrameUpdater
{
    void Update(GameRuntime runtime);

    /// <summary>Whether it will change something in the next frame (a tween running): keeps the host drawing.</summary>
    bool WantsFrames => false;

    /// <summary>Called when the scene is replaced, to drop what belonged to it.</summary>
    void OnSceneUnloaded();
}
