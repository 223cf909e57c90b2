namespace Praktikum.Engine.UI;

/// <summary>Overrides what a layout group takes as a child's size, or keeps the child out of the layout.</summary>
public sealed class LayoutElement : UiComponent
{
    private bool _ignoreLayout;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;

    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value, affectsLayout: true); }
    /// <summary>Negative means unset: the content's own size is used.</summary>
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value, affectsLayout: true); }
    /// <summary>Negative means unset: the content's own size is used.</summary>
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value, affectsLayout: true); }
}
