namespace Praktikum.Engine.UI;

/// <summary>
/// The number keys press the options of a list while it is on show: key 1 the control of the first
/// child of <see cref="Options"/>, key 2 the second's, and so on to 9, each as a click on it would.
/// An option that cannot be pressed leaves its key to others.
/// </summary>
public sealed class NumberKeys : Behaviour
{
    public Transform? Options { get; set; }

    protected override void Update()
    {
        if (Options is null || Scene.Input.Keys.Count == 0) return;
        for (var i = 0; i < Options.ChildCount && i < 9; i++)
        {
            if (Options.GetChild(i).GameObject.GetComponentInChildren<Selectable>() is not { IsInteractable: true } option) continue;
            if (Scene.Input.TakeKey(KeyPress.Digit(i + 1))) option.Press();
        }
    }
}
