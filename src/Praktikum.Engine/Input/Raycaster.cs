namespace Praktikum.Engine;

/// <summary>Casts rays against the scene's hit boxes.</summary>
public static class Raycaster
{
    /// <summary>The nearest enabled hit box on an active object hit by the ray, optionally filtered.</summary>
    public static (HitBox Box, float Distance)? Nearest(Scene scene, Ray ray, Func<HitBox, bool>? accept = null)
    {
        HitBox? best = null;
        var bestDistance = float.MaxValue;
        var behaviours = scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not HitBox { IsActiveAndEnabled: true } box) continue;
            if (accept is not null && !accept(box)) continue;
            if (box.Raycast(ray) is { } d && d < bestDistance) (best, bestDistance) = (box, d);
        }
        return best is null ? null : (best, bestDistance);
    }

    /// <summary>
    /// The touch-selectable that a tap at <paramref name="screenPoint"/> would select through the main
    /// camera: the one on the nearest hit box whose object has a selectable that can be selected, unless
    /// a blocking box is nearer. Other boxes do not stand in the way.
    /// </summary>
    public static TouchSelectable? SelectableAt(Scene scene, System.Numerics.Vector2 screenPoint)
    {
        var camera = Camera.Main(scene);
        if (camera is null) return null;
        var hit = Nearest(scene, camera.ScreenPointToRay(screenPoint),
            static box => box.BlocksTaps || box.GetComponent<TouchSelectable>() is { CanBeSelected: true });
        return hit?.Box.GetComponent<TouchSelectable>() is { CanBeSelected: true } selectable ? selectable : null;
    }

    /// <summary>
    /// A tap at <paramref name="screenPoint"/>: selects what <see cref="SelectableAt"/> finds. An enabled
    /// selectable that is not interactable and lies nearer (or alone) hears first that it was refused, so
    /// the game can say why; what is selected stays as the rule above says.
    /// </summary>
    public static void TapAt(Scene scene, System.Numerics.Vector2 screenPoint)
    {
        if (Camera.Main(scene) is not { } camera) return;
        var ray = camera.ScreenPointToRay(screenPoint);
        var hit = Nearest(scene, ray, static box => box.BlocksTaps || box.GetComponent<TouchSelectable>() is { CanBeSelected: true });
        var selectable = hit?.Box.GetComponent<TouchSelectable>() is { CanBeSelected: true } s ? s : null;
        var refusing = Nearest(scene, ray, static box => box.GetComponent<TouchSelectable>() is { IsActiveAndEnabled: true, Interactable: false, Refused.ListenerCount: > 0 });
        if (refusing is { } r && (hit is null || r.Distance < hit.Value.Distance)) r.Box.GetComponent<TouchSelectable>()!.Refuse();
        selectable?.Select();
    }
}
