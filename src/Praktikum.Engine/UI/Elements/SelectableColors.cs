namespace Praktikum.Engine.UI;

public enum SelectionState { Normal, Hover, Pressed, Disabled }

/// <summary>The tints a control gives its target graphic in each state; they multiply the graphic's own colour.</summary>
public readonly record struct SelectableColors(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public static readonly SelectableColors Default = new(Color.White, new Color(245, 245, 245), new Color(200, 200, 200), new Color(200, 200, 200, 128));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Hover => Hover,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
