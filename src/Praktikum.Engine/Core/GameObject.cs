namespace Praktikum.Engine;

/// <summary>
/// A node of the scene: name, tag, layer, active and static flags, a <see cref="Transform"/> and an
/// ordered list of components. Created through <see cref="Scene.Create"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Behaviour> _components = new();
    private bool _activeSelf = true;
    private bool _isStatic;

    internal GameObject(Scene scene, string name, long serial)
    {
        Scene = scene;
        Name = name;
        Serial = serial;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;
    /// <summary>Render layer; cameras draw the layers of their culling mask.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Behaviour> Components => _components;

    /// <summary>The object will not move, so a renderer may merge it with others of its material.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set { if (_isStatic == value) return; _isStatic = value; Scene.MarkRenderingDirty(); }
    }

    /// <summary>Set once the end-of-frame destroy has happened; a destroyed object answers as missing.</summary>
    public bool IsDestroyed { get; private set; }
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>Creation order; ties in every phase are broken by it.</summary>
    internal long Serial { get; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        Scene.MarkUiDirty();
        OnHierarchyActiveChanged(wasActive);
    }

    public T AddComponent<T>() where T : Behaviour, new()
    {
        var component = new T();
        _components.Add(component);
        component.Attach(this);
        Scene.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) yield return t;
    }

    /// <summary>This object first, then its descendants depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Marks this object and everything under it for destruction at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) into.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>Runs the enable or disable hooks of this subtree after its active-in-hierarchy state may have changed.</summary>
    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Activate(); else Deactivate();
    }

    private void Activate()
    {
        if (!_activeSelf) return;
        foreach (var c in _components.ToArray()) c.OnHierarchyActivated();
        foreach (var child in Transform.Children.ToArray()) child.GameObject.Activate();
        MarkRenderingDirty();
    }

    private void Deactivate()
    {
        foreach (var c in _components.ToArray()) c.OnHierarchyDeactivated();
        foreach (var child in Transform.Children.ToArray())
            if (child.GameObject._activeSelf) child.GameObject.Deactivate();
        MarkRenderingDirty();
    }

    /// <summary>
    /// Only what renderers draw or merge counts (a mesh renderer marks its own enabling): a panel of the
    /// tablet or a marker switched on or off leaves the merged batches and the kept picture alone.
    /// </summary>
    private void MarkRenderingDirty()
    {
        foreach (var c in _components)
            if (c is IRenderingComponent) { Scene.MarkRenderingDirty(); return; }
    }

    /// <summary>End-of-frame destroy of this subtree: disable, destroy hooks, detach.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (ActiveInHierarchy) DeactivateForDestroy();
        DestroyHooks();
        Transform.DetachForDestroy();
    }

    private void DeactivateForDestroy()
    {
        foreach (var c in _components.ToArray()) c.DisableForDestroy();
        foreach (var child in Transform.Children.ToArray())
            if (child.GameObject.ActiveInHierarchy) child.GameObject.DeactivateForDestroy();
    }

    private void DestroyHooks()
    {
        foreach (var c in _components.ToArray()) c.DestroyNow();
        IsDestroyed = true;
        Scene.Unregister(this);
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyHooks();
    }
}
