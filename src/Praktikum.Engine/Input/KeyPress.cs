namespace Praktikum.Engine;

/// <summary>The keys the game answers to, whatever the host's own key codes.</summary>
public enum Key
{
    Tab, Enter, Space, Escape, Backspace,
    Up, Down, Left, Right,
    A, D, E, S, T, W,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}

/// <summary>One key press, queued by the host between frames like a pointer event.</summary>
public readonly record struct KeyPress(Key Key, bool Shift = false)
{
    /// <summary>The digit keys 1 to 9 by number, for panels that number their options.</summary>
    public static Key Digit(int number) =>
        number is >= 1 and <= 9 ? Key.Digit1 + (number - 1) : throw new ArgumentOutOfRangeException(nameof(number), number, "Digits run from 1 to 9.");

    /// <summary>The number of a digit key, or 0 for any other key.</summary>
    public static int NumberOf(Key key) => key is >= Key.Digit1 and <= Key.Digit9 ? key - Key.Digit1 + 1 : 0;

    /// <summary>Keys that type a character in a text field, so a focused field keeps them from the game.</summary>
    public bool TypesText => Key is Key.Space or >= Key.A and <= Key.W or >= Key.Digit1 and <= Key.Digit9;
}
