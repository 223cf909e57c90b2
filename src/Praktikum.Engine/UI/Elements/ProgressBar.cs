using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>A bar filled from the left to <see cref="CurrentPercentage"/> of its width: it stretches its fill element's rectangle.</summary>
public sealed class ProgressBar : UiElement
{
    private float _percentage;
    private RectTransform? _fill;

    /// <summary>0 to 100; values outside are clamped and a missing number counts as 0.</summary>
    public float CurrentPercentage
    {
        get => _percentage;
        set { if (Set(ref _percentage, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 100f))) ShowFill(); }
    }

    /// <summary>The element that shows the filled part, usually a child with an image.</summary>
    public RectTransform? Fill
    {
        get => _fill;
        set { _fill = value; ShowFill(); }
    }

    private void ShowFill()
    {
        if (_fill is null) return;
        _fill.AnchorMin = Vector2.Zero;
        _fill.AnchorMax = new Vector2(_percentage / 100f, 1f);
        _fill.SizeDelta = Vector2.Zero;
        _fill.AnchoredPosition = Vector2.Zero;
    }
}
