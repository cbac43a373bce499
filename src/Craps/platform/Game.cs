using System.Numerics;

namespace Craps.Platform;

/// <summary>One running game: its services, scene tree, clock, frame loop, templates, routines, tweens, contacts and input.</summary>
/// <remarks>
/// <para><b>Frame order.</b> <see cref="Update"/> runs, in this order: the clock advances; first-active calls for components that became
/// active since the last frame; trigger contacts; input events; first-active calls again (for what contacts and input switched on);
/// per-frame updates in tree order; timed routines; tweens; then the destructions asked for so far are applied. The host draws the
/// tree. <see cref="EndFrame"/> then resumes the routines waiting for the end of the frame, applies the destructions asked for since,
/// clears the per-frame input flags and, if one was asked for, loads the next scene (or else builds the next step of a scene being built in
/// steps, <see cref="LoadSceneInSteps"/>).</para>
/// <para><b>Clock.</b> <see cref="RealTime"/> advances by the host's frame time; <see cref="Time"/> (game time) advances by that times
/// <see cref="TimeScale"/>. Waits and tweens compare absolute times; a wait or tween end within a microsecond counts as reached.</para>
/// <para><b>Tree.</b> <see cref="Root"/> is the canvas (1280×720, origin at the centre, y up). Its first child is <see cref="SceneRoot"/>,
/// which holds the current scene and is replaced when a scene loads; nodes kept alive with <see cref="KeepAlive"/> sit beside it under
/// the root and survive the load.</para>
/// <para><b>Changes during a pass.</b> Every pass walks a snapshot (or a count taken at its start), so components added or shown during a
/// pass start in a later pass, and nothing is removed from a list being walked. Destruction is deferred to the two fixed points above
/// (or applied at once between frames).</para>
/// </remarks>
public sealed class Game
{
    /// <summary>The logical canvas: 1280×720 units, origin at the centre, y up.</summary>
    public static readonly Vector2 CanvasSize = new(1280, 720);

    /// <summary>Raised at the end of every game's construction. Process-wide single instances of the game's classes subscribe here and reset themselves, so one game's state never leaks into the next.</summary>
    public static event Action<Game>? Created;

    readonly Dictionary<int, Action<Node>> scenes = new();
    readonly Dictionary<int, Func<IReadOnlyList<SceneStep>>> steppedScenes = new();
    SceneLoading? loading;
    readonly List<Component> snapshot = new();
    List<Node> pendingDestroy = new();
    List<Node> destroying = new();
    int pendingScene = -1;
    bool frameOpen;

    /// <summary>Set when a component that has not started yet becomes active and enabled, or a node is shown: the next first-active pass has work.</summary>
    internal bool StartsPending;

    public Game(GameServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        Root = new Node("Root", this) { Size = CanvasSize };
        SceneRoot = NewSceneRoot();
        Tweens = new TweenRunner(this);
        Routines = new RoutineRunner(this);
        Contacts = new ContactSystem(this);
        Input = new GameInput(this);
        Templates = new TemplateRegistry();
        Created?.Invoke(this);
    }

    Node NewSceneRoot()
    {
        var scene = new Node("Scene", this) { Size = CanvasSize };
        Root.AdoptTopLevel(scene, 0);
        return scene;
    }

    public GameServices Services { get; }

    public ILog Log => Services.Log;

    /// <summary>The canvas node: parent of the scene and of the nodes kept alive across loads. The renderer draws from here.</summary>
    public Node Root { get; }

    /// <summary>The current scene's top node; replaced by every scene load.</summary>
    public Node SceneRoot { get; private set; }

    /// <summary>The number of the loaded scene, −1 before the first load.</summary>
    public int SceneIndex { get; private set; } = -1;

    public TweenRunner Tweens { get; }

    public GameInput Input { get; }

    public TemplateRegistry Templates { get; }

    internal RoutineRunner Routines { get; }

    internal ContactSystem Contacts { get; }

    /// <summary>Scaled game time in seconds since the game began.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled time in seconds since the game began.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled seconds from the previous frame to this one.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds from the previous frame to this one.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Multiplier from real time to game time (0 pauses game time; real-time waits and tweens go on).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Window pixels to a canvas unit as the host shows the canvas now (1 where nothing is shown): motion that
    /// needs to move only when it moves a whole pixel reads it.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>Frames begun so far; 0 before the first.</summary>
    public long FrameCount { get; private set; }

    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    /// <summary>Set by <see cref="Quit"/>; the host closes when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the host should keep running frames while its window is in the background.</summary>
    public bool RunInBackground { get; set; }

    /// <summary>When true, an exception thrown by a component, routine, tween callback or listener is logged and then rethrown (the headless host sets this for tests); otherwise it is only logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Routines currently running (for diagnostics and tests).</summary>
    public int RunningRoutineCount => Routines.Count;

    public void Quit() => QuitRequested = true;

    // ------------------------------------------------------------------ scenes, templates, tree

    /// <summary>Registers the builder of scene <paramref name="index"/>: it fills the fresh scene root it is given.</summary>
    public void RegisterScene(int index, Action<Node> build) => scenes[index] = build ?? throw new ArgumentNullException(nameof(build));

    /// <summary>
    /// Registers scene <paramref name="index"/> as steps (made afresh for each load, so the steps of one build may share
    /// what they make): <see cref="LoadScene"/> builds them all at once, <see cref="LoadSceneInSteps"/> a step a frame.
    /// </summary>
    public void RegisterScene(int index, Func<IReadOnlyList<SceneStep>> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        steppedScenes[index] = steps;
        scenes[index] = root =>
        {
            foreach (var step in steps()) step.Build(root);
        };
    }

    /// <summary>
    /// Starts building scene <paramref name="index"/> a step a frame, at each frame's end (from the next frame's, when asked
    /// for during a frame), out of sight (see
    /// <see cref="SceneLoading"/>); a scene registered whole is one step. The current scene stays in place until
    /// <see cref="LoadScene"/> of the same scene, which puts the built scene in place (building what is left first).
    /// Null, logged, for an unknown scene.
    /// </summary>
    public SceneLoading? LoadSceneInSteps(int index)
    {
        if (!scenes.TryGetValue(index, out var whole))
        {
            Log.Error($"Scene {index} is not registered.");
            return null;
        }
        if (loading is not null) loading.IsCurrent = false;
        IReadOnlyList<SceneStep> steps = steppedScenes.TryGetValue(index, out var stepped) ? stepped() : [new SceneStep(null, whole)];
        // built hidden: its components are enabled when it is put in place, as those of a scene built there and then are
        var root = new Node("Scene", this) { Size = CanvasSize };
        root.SetActive(false);
        return loading = new SceneLoading(index, steps, root) { HoldThisFrame = frameOpen };
    }

    /// <summary>Loads scene <paramref name="index"/>: the current scene's nodes are destroyed (those kept alive stay) and the builder runs.
    /// Between frames it happens at once; during a frame at the end of it. An unknown scene is logged and ignored.</summary>
    public void LoadScene(int index)
    {
        if (!scenes.ContainsKey(index))
        {
            Log.Error($"Scene {index} is not registered.");
            return;
        }
        if (Phase == FramePhase.Idle && !frameOpen) ApplySceneLoad(index);
        else pendingScene = index;
    }

    void ApplySceneLoad(int index)
    {
        pendingScene = -1;
        var built = loading is { } l && l.Index == index ? l : null;
        if (loading is not null) loading.IsCurrent = false;
        loading = null;
        var old = SceneRoot;
        old.IsDestroyRequested = true;
        old.DestroyNow();
        SceneIndex = index;
        if (built is not null)
        {
            while (!built.IsBuilt) built.BuildNext(this);
            SceneRoot = built.Root;
            Root.AdoptTopLevel(SceneRoot, 0);
            SceneRoot.SetActive(true);
            return;
        }
        SceneRoot = NewSceneRoot();
        try { scenes[index](SceneRoot); }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Error($"Building scene {index} threw {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Keeps <paramref name="node"/> alive across scene loads: it moves (keeping its world position) to the root, beside the scene.</summary>
    public void KeepAlive(Node node)
    {
        if (node.IsRoot || node.Parent == Root) return;
        if (node.Game != this) throw new InvalidOperationException($"'{node.Name}' is not in this game.");
        node.SetParent(Root, worldPositionStays: true);
    }

    /// <summary>The node at a path of names below the scene root ("Lobby/PlayNow"), or below the root for nodes kept alive; null when there is none.</summary>
    public Node? Find(string path) => SceneRoot.Find(path) ?? Root.Find(path);

    /// <summary>Builds the template <paramref name="name"/> as the last child of <paramref name="parent"/>; logs and returns null for an unknown template.</summary>
    public Node? Instantiate(string name, Node parent)
    {
        var factory = Templates.Get(name);
        if (factory == null)
        {
            Log.Error($"Template \"{name}\" is not registered.", parent);
            return null;
        }
        Node node;
        try { node = factory(); }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Error($"Template \"{name}\" threw {e.GetType().Name}: {e.Message}", parent);
            return null;
        }
        if (node.Parent != null || node.IsRoot) throw new InvalidOperationException($"Template \"{name}\" returned a node that already has a parent.");
        node.SetParent(parent);
        return node;
    }

    /// <summary>Destroys <paramref name="node"/> and its subtree at the next fixed point of the frame (at once between frames).
    /// Its components get their disable and destroy calls, their routines end and tweens of the nodes stop.</summary>
    public void Destroy(Node node)
    {
        if (node.IsRoot) { Log.Error($"The root node '{node.Name}' cannot be destroyed.", node); return; }
        if (node.IsDestroyRequested) return;
        MarkRequested(node);
        if (Phase == FramePhase.Idle && !frameOpen) node.DestroyNow();
        else pendingDestroy.Add(node);
    }

    static void MarkRequested(Node node)
    {
        node.IsDestroyRequested = true;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) MarkRequested(children[i]);
    }

    void ApplyDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            (destroying, pendingDestroy) = (pendingDestroy, destroying);
            for (int i = 0; i < destroying.Count; i++) destroying[i].DestroyNow();
            destroying.Clear();
        }
    }

    /// <summary>The topmost node that takes the pointer at a canvas point, or null.</summary>
    public Node? HitTest(Vector2 canvasPoint) => Input.HitTest(canvasPoint);

    /// <summary>True when a press of the pointer at <paramref name="node"/>'s centre would reach it: it is showing and nothing lies over it.</summary>
    public bool Reaches(Node node) => node.ActiveInHierarchy && Reaches(node, node);

    /// <summary>True when a press of the pointer at <paramref name="at"/>'s centre would reach <paramref name="target"/> (or a child of it) and not something over it.</summary>
    public bool Reaches(Node target, Node at)
    {
        var c = at.WorldCenter;
        for (var hit = HitTest(new Vector2(c.X, c.Y)); hit != null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, target)) return true;
        }

        return false;
    }

    // ------------------------------------------------------------------ the frame

    /// <summary>Runs one frame up to the draw; see the frame order above. <paramref name="realDeltaSeconds"/> is the real time since the last frame.</summary>
    public void Update(double realDeltaSeconds)
    {
        if (frameOpen) EndFrame();
        if (realDeltaSeconds < 0 || double.IsNaN(realDeltaSeconds)) realDeltaSeconds = 0;
        frameOpen = true;
        FrameCount++;
        RealDeltaTime = (float)realDeltaSeconds;
        DeltaTime = (float)(realDeltaSeconds * TimeScale);
        RealTime += realDeltaSeconds;
        Time += realDeltaSeconds * TimeScale;

        Phase = FramePhase.Start;
        StartPass();
        Phase = FramePhase.Contacts;
        Contacts.Process();
        Phase = FramePhase.Input;
        Input.Process();
        Phase = FramePhase.Start;
        StartPass();
        Phase = FramePhase.Update;
        UpdatePass();
        Phase = FramePhase.Routines;
        Routines.Resume();
        Phase = FramePhase.Tweens;
        Tweens.Update();
        ApplyDestroys();
        Phase = FramePhase.Idle;
    }

    /// <summary>Finishes the frame after the draw: end-of-frame waits, deferred destructions, per-frame input flags, a pending scene load, or else the next step of a scene being built in steps.</summary>
    public void EndFrame()
    {
        if (!frameOpen) return;
        Phase = FramePhase.EndOfFrame;
        Routines.ResumeEndOfFrame();
        ApplyDestroys();
        Input.EndFrame();
        Phase = FramePhase.Idle;
        frameOpen = false;
        if (pendingScene >= 0) ApplySceneLoad(pendingScene);
        else if (loading is { HoldThisFrame: true }) loading.HoldThisFrame = false;
        else loading?.BuildNext(this);
    }

    /// <summary>A whole frame with no drawing: <see cref="Update"/> then <see cref="EndFrame"/>.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        Update(realDeltaSeconds);
        EndFrame();
    }

    void TakeSnapshot()
    {
        snapshot.Clear();
        Collect(Root);
    }

    void Collect(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i].IsActiveAndEnabled) snapshot.Add(comps[i]);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    void StartPass()
    {
        if (!StartsPending) return; // nothing has become active since the last pass: no walk of the tree
        StartsPending = false;
        TakeSnapshot();
        for (int i = 0; i < snapshot.Count; i++)
        {
            var c = snapshot[i];
            if (c.HasStarted || !c.IsActiveAndEnabled) continue;
            c.MarkStarted();
            Invoke(c, CallKind.FirstActive);
        }
        snapshot.Clear();
    }

    void UpdatePass()
    {
        TakeSnapshot();
        for (int i = 0; i < snapshot.Count; i++)
        {
            var c = snapshot[i];
            if (!c.HasStarted || !c.IsActiveAndEnabled) continue;
            Invoke(c, CallKind.Update);
        }
        snapshot.Clear();
    }

    internal void Invoke(Component c, CallKind kind)
    {
        try { c.Dispatch(kind); }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Error($"{c.GetType().Name}.On{kind} on '{c.Node.Name}' threw {e.GetType().Name}: {e.Message}", c.Node);
        }
    }
}
