namespace Praktikum.Engine;

/// <summary>
/// The scene behind the UI. A primary press goes to a pressable <see cref="TouchButton"/> if there is
/// one (it lies in front of the scene), else to the nearest selectable under it; released as a tap, it
/// presses that button or selects the nearest selectable under the release point. A drag that began on
/// neither, or any secondary-button drag, turns the view of the enabled drag-looks once it has moved
/// past the tap slop.
/// </summary>
public sealed class WorldPointerLayer : IPointerLayer
{
    public bool TryCapture(Scene scene, PointerGesture gesture)
    {
        gesture.Target = gesture.Button != PointerButton.Primary
            ? null
            : TouchButton.FirstPressable(scene) ?? (object?)Raycaster.SelectableAt(scene, gesture.PressPosition);
        return true;
    }

    public void Drag(Scene scene, PointerGesture gesture)
    {
        if (gesture.Target is not null || gesture.IsTap) return;
        var behaviours = scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is CameraDragLook { IsActiveAndEnabled: true } look) look.Turn(gesture.Delta);
    }

    public void Release(Scene scene, PointerGesture gesture)
    {
        if (gesture.Button != PointerButton.Primary || !gesture.IsTap) return;
        if (gesture.Target is TouchButton button) button.Press();
        else Raycaster.TapAt(scene, gesture.Position);
    }
}
