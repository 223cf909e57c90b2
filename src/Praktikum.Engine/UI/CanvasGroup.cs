namespace Praktikum.Engine.UI;

/// <summary>Opacity and input for a whole subtree: alphas multiply down the tree; a group that is not interactable or does not block raycasts rules its subtree.</summary>
public sealed class CanvasGroup : UiComponent
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    /// <summary>0 is transparent, 1 opaque.</summary>
    public float Alpha { get => _alpha; set => Set(ref _alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f)); }
    public bool Interactable { get => _interactable; set => Set(ref _interactable, value); }
    /// <summary>When off, pointer hits pass through the subtree's graphics as if they were not there.</summary>
    public bool BlocksRaycasts { get => _blocksRaycasts; set => Set(ref _blocksRaycasts, value); }

    /// <summary>The opacity <paramref name="go"/> is drawn with: the product of the enabled groups' alphas on it and above it.</summary>
    public static float DrawnAlpha(GameObject go)
    {
        var alpha = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        return alpha;
    }

    /// <summary>Whether every enabled group on <paramref name="go"/> and above it lets its controls be used.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}
