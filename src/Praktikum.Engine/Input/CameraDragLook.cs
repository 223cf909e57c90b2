using System.Numerics;

namespace Praktikum.Engine;

/// <summary>
/// Turns the view by pointer drags while enabled: it moves the targets of the <see cref="FirstPersonLook"/>
/// on the same object, which then turns the rig at its own rate. Dragging right turns right, dragging
/// down looks down. Disabled, it ignores drags.
/// </summary>
public sealed class CameraDragLook : Behaviour
{
    /// <summary>Degrees of turn per pixel of drag; a negative value turns the other way.</summary>
    public float Sensitivity { get; set; } = 0.2f;
    public float MinPitch { get; set; } = -80f;
    public float MaxPitch { get; set; } = 80f;

    public void Turn(Vector2 delta)
    {
        if (!IsActiveAndEnabled) return;
        var look = GetComponent<FirstPersonLook>();
        if (look is null)
        {
            Log.Error($"Drag-look on '{Name}' has no first-person look to turn.", this);
            return;
        }
        look.TargetYaw += delta.X * Sensitivity;
        look.TargetPitch = Math.Clamp(look.TargetPitch + delta.Y * Sensitivity, MinPitch, MaxPitch);
    }
}
