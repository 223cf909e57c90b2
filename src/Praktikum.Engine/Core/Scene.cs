namespace Praktikum.Engine;

/// <summary>
/// The live world: every scene object in creation order, the components, routines, input and the
/// platform services. One <see cref="Scene"/> lives for the whole run; loading a named scene replaces
/// its objects except those kept with <see cref="DontDestroyOnLoad"/>. The frame itself is
/// <see cref="Step"/>, in <c>FrameLoop.cs</c>.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingAwake = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly HashSet<GameObject> _persistent = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<GameObject> _stagedRoots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Behaviour> _stagedAwake = new();
    private bool _staging;
    private long _nextSerial;
    private long _nextOrder;
    private int _buildDepth;

    public Scene(Platform platform)
    {
        Platform = platform;
        SceneManager = new SceneManager(this);
        Resources = new Resources(platform.Log);
        Input = new InputQueue();
        Input.AddLayer(new UI.UiPointerLayer());
        Input.AddLayer(new WorldPointerLayer());
    }

    public Platform Platform { get; }
    public GameTime Time { get; } = new();
    public SceneManager SceneManager { get; }
    public Resources Resources { get; }
    public InputQueue Input { get; }
    internal RoutineScheduler Routines { get; } = new();

    /// <summary>Name of the scene last loaded (empty before the first load).</summary>
    public string Name { get; internal set; } = "";

    /// <summary>Size of the screen in pixels; the host sets it, cameras and overlay canvases read it.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);
    /// <summary>How much larger than designed the screen overlays are drawn, for players who need bigger text; world-space canvases keep their size.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>Set once the game has been asked to end (<see cref="Quit"/>); the host leaves its loop at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>Raised once, by the first <see cref="Quit"/>, so the game can save what it holds before the process ends.</summary>
    public GameEvent Quitting { get; } = new();

    /// <summary>
    /// Asks the game to end, from a quit button or the window's close request: the listeners of
    /// <see cref="Quitting"/> run now, once; later calls change nothing.
    /// </summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting.Invoke();
    }

    /// <summary>Rises when components come or go, so observers can rebuild cached lists.</summary>
    public int StructureVersion { get; private set; }
    /// <summary>Rises when something a renderer may have merged changes (activity, static flags, renderers).</summary>
    public int RenderingVersion { get; private set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;
    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;
    public bool IsBuilding => _buildDepth > 0;

    public GameObject Create(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name, _nextSerial++);
        _objects.Add(go);
        _roots.Add(go);
        if (_staging && parent is null) _stagedRoots.Add(go);
        if (parent is not null) go.Transform.SetParent(parent.Transform, keepWorld: false);
        StructureVersion++;
        return go;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with awakening held back, then wakes every new component in
    /// creation order, so Awake sees the whole tree with its fields wired.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _buildDepth++;
        T result;
        try { result = build(); }
        finally { _buildDepth--; }
        if (_buildDepth == 0) AwakenPending();
        return result;
    }

    public void Build(Action build) => Build(() => { build(); return 0; });

    /// <summary>Builds a fresh copy of <paramref name="template"/>, at its stored world placement or under <paramref name="parent"/> keeping its local placement.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null) => Build(() =>
    {
        var root = template.Build(this);
        root.Name = template.Name + "(Clone)";
        if (parent is not null) root.Transform.SetParent(parent, keepWorld: false);
        return root;
    });

    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.IsPendingDestroy) return;
        go.IsPendingDestroy = true;
        _pendingDestroy.Add(go);
    }

    /// <summary>Keeps a root object (re-rooting it if needed) across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent is not null) go.Transform.SetParent(null);
        _persistent.Add(go);
    }

    public bool IsPersistent(GameObject go) => _persistent.Contains(go);

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag) => _objects.Where(go => go.Tag == tag && go.ActiveInHierarchy).ToList();

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && b.State != LifecycleState.Destroyed && (includeInactive || b.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var b in _behaviours)
            if (b is T t && b.State != LifecycleState.Destroyed && (includeInactive || b.GameObject.ActiveInHierarchy)) result.Add(t);
        return result;
    }

    public void MarkRenderingDirty() => RenderingVersion++;

    /// <summary>
    /// Rises whenever something a canvas draws or lays out may have changed anywhere in the scene: a UI
    /// component's value, an object's activity, a component's enabling, a parent or sibling order. A
    /// canvas that sees it unchanged since its last look skips walking its tree.
    /// </summary>
    internal int UiVersion { get; private set; }

    internal void MarkUiDirty() => UiVersion++;

    private readonly ComponentList<UI.Canvas> _canvases = new();
    private readonly ComponentList<Camera> _cameras = new();

    /// <summary>Every canvas of the scene in creation order, taken anew when components come or go.</summary>
    internal IReadOnlyList<UI.Canvas> Canvases => _canvases.Of(this);

    /// <summary>Every camera of the scene in creation order, taken anew when components come or go.</summary>
    internal IReadOnlyList<Camera> Cameras => _cameras.Of(this);

    /// <summary>The components of one type, asked for every frame, kept between changes of the scene's structure.</summary>
    private sealed class ComponentList<T> where T : Behaviour
    {
        private readonly List<T> _items = new();
        private int _version = int.MinValue;

        public List<T> Of(Scene scene)
        {
            if (_version == scene.StructureVersion) return _items;
            _version = scene.StructureVersion;
            _items.Clear();
            foreach (var b in scene._behaviours)
                if (b is T t) _items.Add(t);
            return _items;
        }
    }

    internal void Register(Behaviour component)
    {
        component.AssignOrder(_nextOrder++);
        InsertInObjectOrder(component);
        StructureVersion++;
        if (component is IRenderingComponent) RenderingVersion++;
        if (_staging) _stagedAwake.Add(component);
        else if (IsBuilding) _pendingAwake.Add(component);
        else component.Awaken();
    }

    internal void Unregister(GameObject go)
    {
        _objects.Remove(go);
        _persistent.Remove(go);
        _behaviours.RemoveAll(b => b.GameObject == go);
        StructureVersion++;
        RenderingVersion++;
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);
    internal void DetachRoot(GameObject go) => _roots.Remove(go);
    internal void AttachRoot(GameObject go) => _roots.Add(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void FlushDestroys()
    {
        // Destroys requested by OnDestroy hooks join the same flush.
        for (var i = 0; i < _pendingDestroy.Count; i++) _pendingDestroy[i].DestroyNow();
        _pendingDestroy.Clear();
    }

    /// <summary>Destroys every object that is not kept across loads, at once; used by a scene switch.</summary>
    internal void Clear()
    {
        foreach (var root in _roots.ToArray())
            if (!_persistent.Contains(root)) root.DestroyNow();
        FlushDestroys();
    }

    /// <summary>
    /// Starts building a scene beside the live one. What the steps create stays dormant (not awake, so
    /// not updated, drawn or hit) while the live scene plays on, until <see cref="EndStaging"/> switches.
    /// </summary>
    internal void BeginStaging()
    {
        _stagedRoots.Clear();
        _stagedAwake.Clear();
    }

    /// <summary>The components a staged build has made so far, in creation order, all still dormant.</summary>
    internal IReadOnlyList<Behaviour> StagedComponents => _stagedAwake;

    /// <summary>Runs one step of the staged build; what it creates joins the staged scene.</summary>
    internal T RunStaged<T>(Func<T> step)
    {
        _staging = true;
        try { return Build(step); }
        finally { _staging = false; }
    }

    /// <summary>Replaces the live scene by the staged one: every other object not kept across loads goes, then the staged ones wake in creation order.</summary>
    internal void EndStaging(string name)
    {
        foreach (var root in _roots.ToArray())
            if (!_persistent.Contains(root) && !_stagedRoots.Contains(root)) root.DestroyNow();
        FlushDestroys();
        Name = name;
        _pendingAwake.AddRange(_stagedAwake);
        _stagedRoots.Clear();
        _stagedAwake.Clear();
        AwakenPending();
    }

    /// <summary>Drops a staged build half-way: what it created goes without ever waking.</summary>
    internal void AbandonStaging()
    {
        foreach (var root in _stagedRoots)
            if (!root.IsDestroyed) root.DestroyNow();
        FlushDestroys();
        _stagedRoots.Clear();
        _stagedAwake.Clear();
    }

    private void AwakenPending()
    {
        // Components added by an Awake join the queue and wake in turn.
        for (var i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            if (c.State == LifecycleState.Created && !c.GameObject.IsDestroyed) c.AwakenGuarded();
        }
        _pendingAwake.Clear();
    }

    /// <summary>Components stay sorted by (object creation, component creation), the order every phase runs in.</summary>
    private void InsertInObjectOrder(Behaviour component)
    {
        var serial = component.GameObject.Serial;
        var index = _behaviours.Count;
        while (index > 0 && _behaviours[index - 1].GameObject.Serial > serial) index--;
        _behaviours.Insert(index, component);
    }
}
