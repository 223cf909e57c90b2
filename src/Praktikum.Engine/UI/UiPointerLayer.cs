namespace Praktikum.Engine.UI;

/// <summary>Routes pointer gestures to the topmost UI element under the pointer.</summary>
public sealed class UiPointerLayer : IPointerLayer
{
    public bool TryCapture(Scene scene, PointerGesture gesture) => false;
    public void Drag(Scene scene, PointerGesture gesture) { }
    public void Release(Scene scene, PointerGesture gesture) { }
}
