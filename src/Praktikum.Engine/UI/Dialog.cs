namespace Praktikum.Engine.UI;

/// <summary>
/// A dialog over the game holds the keyboard while it is open: Tab, Enter and Space still walk and press
/// its controls, Escape is its own (<see cref="OnEscape"/>), and every other key of the frame is dropped,
/// so nothing behind it (the tablet's pages, lowering the tablet, moving) answers. Of several open
/// dialogs the one opened last holds the keys.
/// </summary>
public abstract class Dialog : Behaviour
{
    protected override void OnEnable() => Scene.Input.OpenDialog(this);

    protected override void OnDisable() => Scene.Input.CloseDialog(this);

    /// <summary>What Escape does while this dialog holds the keys: close it, usually.</summary>
    protected abstract void OnEscape();

    internal void TakeKeys(InputQueue input)
    {
        if (input.TakeEscape()) OnEscape();
        input.DropKeys();
    }
}
