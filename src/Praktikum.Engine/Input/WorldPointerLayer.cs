namespace Praktikum.Engine;

/// <summary>
/// The scene behind the UI: a tap selects the nearest selectable under it; a drag that began on no
/// selectable, or any secondary-button drag, turns the view of enabled drag-looks.
/// </summary>
public sealed class WorldPointerLayer : IPointerLayer
{
    public bool TryCapture(Scene scene, PointerGesture gesture)
    {
        gesture.Target = gesture.Button == PointerButton.Primary ? Raycaster.SelectableAt(scene, gesture.PressPosition) : null;
        return true;
    }

    public void Drag(Scene scene, PointerGesture gesture)
    {
        if (gesture.Target is not null || gesture.IsTap) return;
        foreach (var b in scene.Behaviours)
            if (b is CameraDragLook { IsActiveAndEnabled: true } look) look.Turn(gesture.Delta);
    }

    public void Release(Scene scene, PointerGesture gesture)
    {
        if (gesture.Button != PointerButton.Primary || !gesture.IsTap) return;
        Raycaster.SelectableAt(scene, gesture.Position)?.Select();
    }
}
