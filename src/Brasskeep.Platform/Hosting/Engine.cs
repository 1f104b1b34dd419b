using System.Numerics;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Input;
using Brasskeep.Platform.Localization;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Randomness;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Settings;
using Brasskeep.Platform.Templates;
using Brasskeep.Platform.Timing;
using Brasskeep.Platform.Ui;
namespace Brasskeep.Platform.Hosting;

/// <summary>
/// The scene platform: owns the objects of the running scene and runs the frame loop.
///
/// Frame order (one call of <see cref="Step"/>):
///  1. input: devices are polled, the interface routes presses and clicks;
///  2. start hooks of behaviours created before this frame;
///  3. physics step (bodies, navigation agents) and contact notifications; the first query of
///     steps 4 to 6 files the colliders once, and the rest of the frame queries that picture
///     (colliders created meanwhile are added to it);
///  4. per-frame hooks (Update);
///  5. timed calls and routines (game time);
///  6. late hooks (LateUpdate), then animation, particles and audio advance;
///  7. removals asked for during the frame, then a scene load asked for during the frame;
///  8. drawing.
/// An object created during a frame starts on the next frame.
/// </summary>
public sealed partial class Engine
{
    readonly List<SceneObject> _objects = new(1024);
    readonly List<Component> _startPending = new(256);
    // Switched-off components that have not started wait outside the start list, so that a frame does
    // not look at every pooled copy; switched on, they come back in creation order.
    readonly List<Component> _unparked = new(64);
    readonly List<Component> _startRun = new(256);
    readonly List<Component> _startLate = new(16);
    long _sequence;
    readonly List<Component?> _updates = new(1024);
    readonly List<Component?> _lateUpdates = new(256);
    readonly List<SceneObject> _destroyQueue = new(64);
    readonly List<Component> _destroyComponentQueue = new(16);
    readonly List<Component> _buildAwake = new(256);
    readonly Dictionary<Type, HookMask> _hookCache = new();
    int _buildDepth;
    /// <summary>Counts changes of any transform, so the query grid can tell whether anything moved since it was built.</summary>
    internal int TransformChanges;
    /// <summary>
    /// Counts moves and removals of tracked transforms (<see cref="Transform.Tracked"/>). Only tells
    /// whether anything changed since it was read: agents settled on several threads at once may lose
    /// each other's counts, but every count leaves it above what it was.
    /// </summary>
    public int TrackedChanges { get; internal set; }
    // Holes left in the per-frame lists and removed objects still in the object list; they are
    // skipped where met and cleared out once they make up a good share, so a frame that removes
    // many objects pays for its own removals, not for a pass over everything.
    int _holes;

    public Engine(IBackend backend, Log? log = null, int seed = 1, SettingsStore? settings = null)
    {
        Backend = backend;
        Log = log ?? new Log();
        Random = new RandomSource(seed);
        Scheduler = new Scheduler();
        Templates = new TemplateRegistry(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Settings = settings ?? SettingsStore.InMemory(Log);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Render = new RenderWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this, backend.AudioDevice);
        Localization = new Localizer(Log);
    }

    public IBackend Backend { get; }
    public Log Log { get; }
    public GameClock Clock { get; } = new();
    public RandomSource Random { get; }
    public Scheduler Scheduler { get; }
    public TemplateRegistry Templates { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public SettingsStore Settings { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public RenderWorld Render { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public Localizer Localization { get; }
    public IDisplay Display => Backend.Display;
    public IAppHost App => Backend.AppHost;

    /// <summary>Every live object of the scene, kept ones included.</summary>
    public IReadOnlyList<SceneObject> Objects
    {
        get
        {
            if (_holes > 0) CompactLists();
            return _objects;
        }
    }

    // ---------------------------------------------------------------- objects

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        if (_prebuilding != null)
        {
            o._heldBy = _prebuilding;
            _prebuilding.Objects.Add(o);
        }
        else _objects.Add(o);
        // Room to remove every object at once, made while objects are being made, not in a removal frame.
        if (_destroyQueue.Capacity < _objects.Capacity) _destroyQueue.Capacity = _objects.Capacity;
        if (parent != null) o.Transform.SetParent(parent, false);
        return o;
    }

    public SceneObject CreateObject(string name, SceneObject parent) => CreateObject(name, parent.Transform);

    internal void Attach(SceneObject o, Component c)
    {
        if (o.IsDestroyed) throw new InvalidOperationException($"'{o.Name}' was removed; nothing can be added to it.");
        c.SceneObject = o;
        if (c is Rigidbody) Physics.HierarchyChanged();
        c._hooks = HooksOf(c.GetType());
        o._contactHooks |= c._hooks & HookMask.Contacts;
        o._components.Add(c);
        if (o._heldBy != null)
        {
            o._heldBy.Components.Add(c);
            return;
        }
        c._sequence = ++_sequence;
        _startPending.Add(c);
        if (_buildDepth > 0) _buildAwake.Add(c);
        else Awaken(c);
    }

    void Awaken(Component c)
    {
        if (c._awoken || c.IsRemoved) return;
        c._awoken = true;
        try { c.CallAwake(); }
        catch (Exception e) { Log.Error($"Awake of {c.GetType().Name} on '{c.Name}' failed: {e}"); }
        c.RefreshEnabledState();
    }

    // While a template is built ahead of its use, its objects and components are set aside here.
    Prebuilt? _prebuilding;

    internal void BeginPrebuild(Prebuilt p)
    {
        if (_prebuilding != null || _buildDepth > 0) throw new InvalidOperationException("a template is built ahead only on its own, outside any other build");
        _prebuilding = p;
    }

    internal void EndPrebuild() => _prebuilding = null;

    /// <summary>The tree built ahead joins the scene as if its template were built now, placed as given.</summary>
    internal void Adopt(Prebuilt p, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (p.Adopted) throw new InvalidOperationException($"the tree built ahead from \"{p.Path}\" was adopted already");
        p.Adopted = true;
        BeginBuild();
        try
        {
            for (int i = 0; i < p.Objects.Count; i++)
            {
                p.Objects[i]._heldBy = null;
                _objects.Add(p.Objects[i]);
            }
            if (_destroyQueue.Capacity < _objects.Capacity) _destroyQueue.Capacity = _objects.Capacity;
            for (int i = 0; i < p.Components.Count; i++)
            {
                var c = p.Components[i];
                c._sequence = ++_sequence;
                _startPending.Add(c);
                _buildAwake.Add(c);
            }
            var root = p.Root.Transform;
            if (parent != null) root.SetParent(parent, false);
            if (position.HasValue) root.Position = position.Value;
            if (rotation.HasValue) root.Rotation = rotation.Value;
        }
        finally { EndBuild(); }
    }

    /// <summary>While building a template or scene, creation hooks wait until the whole tree exists.</summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        for (int i = 0; i < _buildAwake.Count; i++) Awaken(_buildAwake[i]);
        _buildAwake.Clear();
    }

    HookMask HooksOf(Type t)
    {
        if (_hookCache.TryGetValue(t, out var m)) return m;
        m = HookMask.None;
        if (Overrides(t, "Update")) m |= HookMask.Update;
        if (Overrides(t, "LateUpdate")) m |= HookMask.LateUpdate;
        if (Overrides(t, "Start")) m |= HookMask.Start;
        if (Overrides(t, "OnTriggerEnter", typeof(Collider))) m |= HookMask.TriggerEnter;
        if (Overrides(t, "OnTriggerStay", typeof(Collider))) m |= HookMask.TriggerStay;
        if (Overrides(t, "OnCollisionEnter", typeof(Collision))) m |= HookMask.CollisionEnter;
        if (t.IsDefined(typeof(ViewBehaviourAttribute), inherit: true)) m |= HookMask.View;
        _hookCache[t] = m;
        return m;
    }

    static bool Overrides(Type t, string method, params Type[] parameters)
    {
        var mi = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, parameters);
        return mi != null && mi.DeclaringType != typeof(Component);
    }

    internal void OnComponentEnabled(Component c)
    {
        if ((c._hooks & HookMask.Update) != 0 && c._updateSlot < 0) { c._updateSlot = _updates.Count; _updates.Add(c); }
        if ((c._hooks & HookMask.LateUpdate) != 0 && c._lateSlot < 0) { c._lateSlot = _lateUpdates.Count; _lateUpdates.Add(c); }
    }

    // The hole is closed at the end of the frame, keeping the order of the rest.
    internal void OnComponentDisabled(Component c)
    {
        if (c._updateSlot >= 0) { _updates[c._updateSlot] = null; c._updateSlot = -1; _holes++; }
        if (c._lateSlot >= 0) { _lateUpdates[c._lateSlot] = null; c._lateSlot = -1; _holes++; }
    }

    /// <summary>Removes the object and its descendants at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.IsDestroyPending) return;
        MarkPending(o);
        _destroyQueue.Add(o);
    }

    static void MarkPending(SceneObject o)
    {
        o.IsDestroyPending = true;
        var ch = o.Transform.ChildList;
        for (int i = 0; i < ch.Count; i++) MarkPending(ch[i].SceneObject);
    }

    public void Destroy(Component c)
    {
        if (c.IsRemoved) return;
        _destroyComponentQueue.Add(c);
    }

    /// <summary>The object and its descendants survive scene loads.</summary>
    public void KeepAcrossScenes(SceneObject o)
    {
        o.Transform.SetParent(null, true);
        MarkKept(o);
    }

    internal static void MarkKept(SceneObject o)
    {
        o.KeepAcrossScenes = true;
        var ch = o.Transform.ChildList;
        for (int i = 0; i < ch.Count; i++) MarkKept(ch[i].SceneObject);
    }

    /// <summary>First active object with the name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyPending) return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyPending) return o;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyPending) results.Add(o);
        }
    }

    /// <summary>First live component of the kind on any active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.ActiveInHierarchy || o.IsDestroyPending) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.ActiveInHierarchy || o.IsDestroyPending) continue;
            var cs = o._components;
            for (int j = 0; j < cs.Count; j++) if (cs[j] is T t && !cs[j].IsRemoved) results.Add(t);
        }
    }

    // ---------------------------------------------------------------- frame

    /// <summary>Runs one frame of the given real duration in seconds.</summary>
    public void Step(float realDeltaSeconds)
    {
        var stages = Stages;
        stages.Begin();
        Clock.BeginFrame(realDeltaSeconds);
        float dt = Clock.DeltaTime;

        Input.BeginFrame();
        bool touches = Backend.InputDevice.Poll(Input.Writer);
        Input.SynthesiseMouseTouch(touches);
        Ui.ProcessInput();
        stages.End(FrameStage.Input);

        RunStarts();
        stages.End(FrameStage.Starts);
        Physics.Step(dt);
        stages.End(FrameStage.Physics);
        Navigation.Step(dt);
        stages.End(FrameStage.Navigation);
        // Queries from the hooks below read one picture of the colliders, filed by the first of them.
        Physics.BeginFrameQueries();
        RunUpdates(_updates);
        stages.End(FrameStage.Updates);
        Scheduler.Tick(dt, Clock.UnscaledDeltaTime);
        stages.End(FrameStage.Scheduler);
        RunUpdates(_lateUpdates, late: true);
        Physics.EndFrameQueries();
        stages.End(FrameStage.LateUpdates);
        Render.Advance(dt);
        stages.End(FrameStage.RenderAdvance);
        Audio.Update(Clock.UnscaledDeltaTime);
        Settings.Tick(Clock.UnscaledDeltaTime);
        stages.End(FrameStage.AudioAndSettings);

        ProcessRemovals();
        Scenes.ProcessPending();
        stages.End(FrameStage.Removals);
        Backend.Renderer.Render(this);
        stages.End(FrameStage.Draw);
    }

    /// <summary>Wall time of each stage of the frame, when switched on (benchmarks).</summary>
    public FrameStages Stages { get; } = new();

    internal void Unpark(Component c)
    {
        c._parked = false;
        _unparked.Add(c);
    }

    // Starts, in creation order, what became active and enabled: the same order as one list of every
    // component waiting to start, walked from the front, with the switched-off ones skipped.
    void RunStarts() => RunStarts(HookMask.None);

    // With HookMask.View only view components start; the rest wait, in order, for the next step of the world.
    void RunStarts(HookMask only)
    {
        if (_startPending.Count == 0 && _unparked.Count == 0) return;
        var run = _startRun;
        var late = _startLate;
        run.Clear();
        late.Clear();
        MergeUnparked(_startPending, run);
        _startPending.Clear(); // components added while starting gather here and wait for the next frame
        int i = 0, li = 0;
        while (i < run.Count || li < late.Count)
        {
            // The next in creation order, from the run or from those switched on during it.
            var c = li < late.Count && (i >= run.Count || late[li]._sequence < run[i]._sequence) ? late[li++] : run[i++];
            if (c.IsRemoved || c.SceneObject.IsDestroyed) continue;
            if (!c._awoken || (c._hooks & only) != only) { _startPending.Add(c); continue; }
            if (!c.IsActiveAndEnabled) { c._parked = true; continue; }
            c._started = true;
            if ((c._hooks & HookMask.Start) != 0)
            {
                try { c.CallStart(); }
                catch (Exception e) { Log.Error($"Start of {c.GetType().Name} on '{c.Name}' failed: {e}"); }
            }
            // Switched on by that start: those later in the order still start this frame.
            if (_unparked.Count > 0) TakeUnparkedAfter(c._sequence, late, li);
        }
        // Not yet awake ones come before anything added meanwhile, as they were made earlier.
        if (_startPending.Count > 1) SortBySequence(_startPending);
        run.Clear();
        late.Clear();
    }

    void TakeUnparkedAfter(long here, List<Component> late, int from)
    {
        for (int k = _unparked.Count - 1; k >= 0; k--)
        {
            var c = _unparked[k];
            if (c._sequence < here) continue; // passed already: next frame, as before
            int pos = late.Count;
            while (pos > from && late[pos - 1]._sequence > c._sequence) pos--;
            late.Insert(pos, c);
            _unparked.RemoveAt(k);
        }
    }

    void MergeUnparked(List<Component> pending, List<Component> into)
    {
        if (_unparked.Count == 0) { into.AddRange(pending); return; }
        SortBySequence(_unparked);
        int a = 0, b = 0;
        while (a < pending.Count || b < _unparked.Count)
        {
            if (b >= _unparked.Count || (a < pending.Count && pending[a]._sequence < _unparked[b]._sequence)) into.Add(pending[a++]);
            else into.Add(_unparked[b++]);
        }
        _unparked.Clear();
    }

    static void SortBySequence(List<Component> list)
    {
        // Nearly always in order already, and short: insertion sort.
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j]._sequence > c._sequence) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }

    void RunUpdates(List<Component?> list, bool late = false) => RunUpdates(list, late, HookMask.None, HookMask.None);

    // Runs the hooks of the components whose view bit is <paramref name="want"/> (with mask View), or of all (mask None).
    void RunUpdates(List<Component?> list, bool late, HookMask mask, HookMask want)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c._started || !c._enabledState || c.SceneObject.IsDestroyPending) continue;
            if ((c._hooks & mask) != want) continue;
            try { if (late) c.CallLateUpdate(); else c.CallUpdate(); }
            catch (Exception e) { Log.Error($"{(late ? "LateUpdate" : "Update")} of {c.GetType().Name} on '{c.Name}' failed: {e}"); }
        }
    }

    void ProcessRemovals()
    {
        for (int i = 0; i < _destroyComponentQueue.Count; i++) RemoveComponent(_destroyComponentQueue[i]);
        _destroyComponentQueue.Clear();
        // Removals can ask for more removals (OnDestroy); take them this frame too.
        for (int i = 0; i < _destroyQueue.Count; i++) RemoveObject(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_holes > 64 && _holes * 4 > _updates.Count + _lateUpdates.Count + _objects.Count) CompactLists();
    }

    void CompactLists()
    {
        Compact(_updates, late: false);
        Compact(_lateUpdates, late: true);
        _objects.RemoveAll(IsDestroyed);
        _holes = 0;
    }

    static void Compact(List<Component?> list, bool late)
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null) continue;
            if (late) c._lateSlot = w; else c._updateSlot = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
    }

    // Made with the engine, so the first removal frame does not make it.
    static readonly Predicate<SceneObject> IsDestroyed = static o => o.IsDestroyed;

    void RemoveComponent(Component c) => RemoveComponent(c, objectGoes: false);

    void RemoveComponent(Component c, bool objectGoes)
    {
        if (c.IsRemoved) return;
        // A body leaving a staying object can change what the colliders below it belong to.
        if (!objectGoes && c is Rigidbody) Physics.HierarchyChanged();
        if (c._enabledState)
        {
            c._enabledState = false;
            try { c.CallOnDisable(); } catch (Exception e) { RemovalFailed(c, e); }
            OnComponentDisabled(c);
        }
        c.IsRemoved = true;
        if (c._awoken)
            try { c.CallOnDestroy(); } catch (Exception e) { RemovalFailed(c, e); }
        if (c is Behaviour b) Scheduler.OwnerRemoved(b);
        // A removed object's list is emptied once its components have all gone.
        if (!objectGoes) c.SceneObject._components.Remove(c);
    }

    void RemovalFailed(Component c, Exception e) => Log.Error($"{c.GetType().Name} on '{c.Name}' failed while being removed: {e}");

    void RemoveObject(SceneObject o) => RemoveObject(o, parentGoes: false);

    void RemoveObject(SceneObject o, bool parentGoes)
    {
        if (o.IsDestroyed) return;
        var ch = o.Transform.ChildList;
        for (int i = ch.Count - 1; i >= 0; i--) RemoveObject(ch[i].SceneObject, parentGoes: true);
        var cs = o._components;
        for (int i = cs.Count - 1; i >= 0; i--) RemoveComponent(cs[i], objectGoes: true);
        cs.Clear();
        // A child whose parent goes too leaves the parent's list all at once, not one search at a time.
        if (parentGoes) o.Transform.DetachFromRemovedParent();
        else o.Transform.SetParent(null, false);
        ch.Clear();
        if (o.Transform._tracked) TrackedChanges++;
        o.IsDestroyed = true;
        _holes++;
    }

    /// <summary>Removes everything that is not kept; used by scene loads.</summary>
    internal void UnloadSceneObjects()
    {
        // Roots first so children go with their parents.
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && !o.KeepAcrossScenes && o.Transform.Parent == null) RemoveObject(o);
        }
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && !o.KeepAcrossScenes) RemoveObject(o);
        }
        _destroyQueue.Clear();
        CompactLists();
        _startPending.RemoveAll(static c => c.IsRemoved);
        _unparked.RemoveAll(static c => c.IsRemoved);
    }
}
