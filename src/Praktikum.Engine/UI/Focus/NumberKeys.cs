namespace Praktikum.Engine.UI;

/// <summary>
/// The number keys press the options of a list while it is on show: key 1 the control of the first
/// child of <see cref="Options"/>, key 2 the second's, and so on to 9, each as a click on it would.
/// While the list shows it holds all of 1 to 9: a key of an option that cannot be pressed, or of none,
/// does nothing rather than reach what lies behind the list (the tablet's tabs).
/// </summary>
public sealed class NumberKeys : Behaviour
{
    public Transform? Options { get; set; }

    protected override void Update()
    {
        if (Options is null || Scene.Input.Keys.Count == 0) return;
        for (var i = 0; i < 9; i++)
        {
            if (!Scene.Input.TakeKey(KeyPress.Digit(i + 1)) || i >= Options.ChildCount) continue;
            if (Options.GetChild(i).GameObject.GetComponentInChildren<Selectable>() is { IsInteractable: true } option) option.Press();
        }
    }
}
