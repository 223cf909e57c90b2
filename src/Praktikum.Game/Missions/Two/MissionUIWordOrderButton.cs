using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.Two;

/// <summary>
/// One word of a word-order question. Pressed, it puts the interface over the whole screen; dragged, it
/// follows the pointer up and down and swaps with a neighbour it comes within 10 screen pixels of;
/// released, it settles in its slot. The keyboard does the same through <see cref="Pick"/>,
/// <see cref="Swap"/> and <see cref="Settle"/>.
/// </summary>
public sealed class MissionUIWordOrderButton : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int SwapDistance = 10;

    public RectTransform currentTransform = null!;
    public Button m_Button = null!;
    /// <summary>The container the button sat in when it was pressed.</summary>
    public GameObject mainContent = null!;
    /// <summary>World position of the button's slot, where it returns when released.</summary>
    public Vector3 currentPossition;
    public int totalChild;

    public void Set(string btnLabel) => (m_Button ?? GetComponent<Button>()!).Text = btnLabel;

    public void OnPointerDown(UiPointerEvent e) => Pick();

    public void OnDrag(UiPointerEvent e) => DragTo(e.ScreenPosition.Y);

    public void OnPointerUp(UiPointerEvent e) => Settle();

    /// <summary>Takes the word up, as a press does.</summary>
    public void Pick()
    {
        // The slot is measured after the canvas covers the screen and is laid out again, so the release
        // returns the button to a slot in the same units the drag moves it in.
        UIManager.instance.OnDownAnswer();
        currentTransform.Canvas?.Refresh();
        currentPossition = currentTransform.Position;
        var container = Transform.Parent!;
        mainContent = container.GameObject;
        totalChild = container.ChildCount;
    }

    /// <summary>Drags the taken word to its neighbour above (-1) or below (+1), so it swaps with it as a drag that far does.</summary>
    public void Swap(int step)
    {
        var neighbour = Transform.SiblingIndex + step;
        if (neighbour < 0 || neighbour >= mainContent.Transform.ChildCount) return;
        if (mainContent.Transform.GetChild(neighbour).GameObject.GetComponent<RectTransform>() is { } other) DragTo(other.Position.Y);
    }

    /// <summary>Moves the taken word to a height on the screen, swapping it with a neighbour it comes near.</summary>
    private void DragTo(float y)
    {
        if (UIManager.instance.mainUI.RenderMode == CanvasRenderMode.WorldSpace) return;
        var position = currentTransform.Position;
        currentTransform.Position = new Vector3(position.X, y, position.Z);
        var container = mainContent.Transform;
        for (var i = 0; i < totalChild && i < container.ChildCount; i++)
        {
            if (i == Transform.SiblingIndex) continue;
            if (container.GetChild(i).GameObject.GetComponent<RectTransform>() is not { } child) continue;
            var childPosition = child.Position;
            if ((int)Vector3.Distance(currentTransform.Position, childPosition) > SwapDistance) continue;
            child.Position = new Vector3(childPosition.X, currentPossition.Y, childPosition.Z);
            var own = currentTransform.Position;
            currentTransform.Position = new Vector3(own.X, childPosition.Y, own.Z);
            Transform.SetSiblingIndex(i);
            currentPossition = currentTransform.Position;
        }
    }

    /// <summary>Puts the word down in its slot, as a release does.</summary>
    public void Settle() => currentTransform.Position = currentPossition;

    protected override void OnEnable()
    {
        currentTransform = GetComponent<RectTransform>()!;
        m_Button = GetComponent<Button>()!;
    }
}
