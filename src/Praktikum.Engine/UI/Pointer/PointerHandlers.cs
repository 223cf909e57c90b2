namespace Praktikum.Engine.UI;

// A UI event goes to the first object, from the hit graphic's upward, that has an enabled component
// handling it, and then to every enabled handler of it on that object.

/// <summary>A press landed on this object or a child without a press handler of its own.</summary>
public interface IPointerDownHandler { void OnPointerDown(UiPointerEvent e); }

/// <summary>The pointer moved, past the tap distance, during a press that began here.</summary>
public interface IDragHandler { void OnDrag(UiPointerEvent e); }

/// <summary>A press that began here ended, wherever the pointer now is.</summary>
public interface IPointerUpHandler { void OnPointerUp(UiPointerEvent e); }

/// <summary>A press that began here also ended here.</summary>
public interface IPointerClickHandler { void OnPointerClick(UiPointerEvent e); }
