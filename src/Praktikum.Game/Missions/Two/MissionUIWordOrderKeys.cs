using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.Missions.Two;

/// <summary>
/// One word from the keyboard: Enter on the focused word takes it up as a press does; Up and Down then
/// swap it with its neighbour, each press as a drag that far; Enter again, or Tab away, puts it down
/// as a release does. While it is taken up, <see cref="heldLook"/> shows: the word lifted, with its sign.
/// </summary>
public sealed class MissionUIWordOrderKeys : Behaviour
{
    public MissionUIWordOrderButton m_Word = null!;
    public Button m_Button = null!;
    /// <summary>What shows on the word while the keyboard holds it.</summary>
    public GameObject heldLook = null!;
    public bool picked;

    /// <summary>The word's button was pressed; only a press from the keyboard takes it up or puts it down.</summary>
    public void Pressed()
    {
        if (!IsFocused) return;
        if (picked) PutDown();
        else
        {
            m_Word.Pick();
            picked = true;
            heldLook.SetActive(true);
        }
    }

    private bool IsFocused => ReferenceEquals(Scene.Input.Focus.Current, m_Button);

    private void PutDown()
    {
        m_Word.Settle();
        picked = false;
        heldLook.SetActive(false);
    }

    protected override void Update()
    {
        if (!picked) return;
        if (!IsFocused) { PutDown(); return; }
        if (Scene.Input.TakeKey(Key.Up)) m_Word.Swap(-1);
        if (Scene.Input.TakeKey(Key.Down)) m_Word.Swap(+1);
    }

    protected override void OnDisable()
    {
        picked = false;
        heldLook.SetActive(false);
    }
}
