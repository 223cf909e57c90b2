namespace Praktikum.Engine;

/// <summary>Casts rays against the scene's hit boxes.</summary>
public static class Raycaster
{
    /// <summary>The nearest enabled hit box on an active object hit by the ray, optionally filtered.</summary>
    public static (HitBox Box, float Distance)? Nearest(Scene scene, Ray ray, Func<HitBox, bool>? accept = null)
    {
        (HitBox, float)? best = null;
        foreach (var b in scene.Behaviours)
        {
            if (b is not HitBox { IsActiveAndEnabled: true } box) continue;
            if (accept is not null && !accept(box)) continue;
            var distance = box.Raycast(ray);
            if (distance is { } d && (best is null || d < best.Value.Item2)) best = (box, d);
        }
        return best;
    }

    /// <summary>The touch-selectable that a tap at <paramref name="screenPoint"/> would select through the main camera.</summary>
    public static TouchSelectable? SelectableAt(Scene scene, System.Numerics.Vector2 screenPoint)
    {
        var camera = Camera.Main(scene);
        if (camera is null) return null;
        var hit = Nearest(scene, camera.ScreenPointToRay(screenPoint),
            box => box.BlocksTaps || box.GetComponent<TouchSelectable>() is { CanBeSelected: true });
        return hit?.Box.GetComponent<TouchSelectable>() is { CanBeSelected: true } selectable ? selectable : null;
    }
}
