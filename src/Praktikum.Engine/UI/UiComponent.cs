namespace Praktikum.Engine.UI;

/// <summary>
/// A component of the UI tree. Its setters count revisions, so its canvas can tell, without events,
/// whether the picture or the layout has changed since the last frame.
/// </summary>
public abstract class UiComponent : Behaviour
{
    /// <summary>Rises on every change that alters what is drawn.</summary>
    internal int Revision { get; private set; }
    /// <summary>Rises on changes that layout groups must answer (sizes, anchors, texts, settings).</summary>
    internal int LayoutRevision { get; private set; }

    protected void MarkChanged()
    {
        Revision++;
        Scene.MarkUiDirty();
    }

    protected void MarkLayoutChanged()
    {
        Revision++;
        LayoutRevision++;
        Scene.MarkUiDirty();
    }

    /// <summary>Stores <paramref name="value"/> and counts a revision when it differs.</summary>
    protected bool Set<T>(ref T field, T value, bool affectsLayout = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        if (affectsLayout) MarkLayoutChanged(); else MarkChanged();
        return true;
    }
}

/// <summary>A UI component that occupies a rectangle: it makes sure its object has a <see cref="UI.RectTransform"/>.</summary>
public abstract class UiElement : UiComponent
{
    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The canvas this element is drawn on, or none.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    protected override void Awake() => _ = RectTransform;
}
