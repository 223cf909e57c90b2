using Praktikum.Engine;

namespace Praktikum.Content.UI;

/// <summary>The interface's colours by what they are for; the 3D scene's materials are <c>Scenes/Main/Palette</c>.</summary>
public static class UiPalette
{
    /// <summary>Text and dark panels.</summary>
    public static readonly Color Ink = Color.Hex("#1F2933");
    /// <summary>Page and screen backgrounds.</summary>
    public static readonly Color Paper = Color.Hex("#F5F7FA");
    /// <summary>Buttons, the load bar, the selected row. White on it is above 6 to 1, so small letters, whose smoothed stems fall short of their colour, still reach 4.5 as drawn.</summary>
    public static readonly Color Accent = Color.Hex("#1A5FBA");
    public static readonly Color Card = Color.White;
    public static readonly Color CardOutline = Color.Hex("#D9E2EC");
    /// <summary>Secondary buttons (skip, close) and quieter text.</summary>
    public static readonly Color Muted = Color.Hex("#52606D");
    /// <summary>The laboratory's own teal: headings, place buttons, the checklist, the level-up banner (white on it above 6 to 1, as on the buttons).</summary>
    public static readonly Color Lab = Color.Hex("#1A6D6B");
    /// <summary>The HUD's chips over the 3D view.</summary>
    public static readonly Color Hud = Ink.WithAlpha(0.78f);
    /// <summary>The guidance markers that point to a place.</summary>
    public static readonly Color Marker = Color.Hex("#FFB020");
    /// <summary>Figures on a machine's lit display.</summary>
    public static readonly Color DisplayInk = Color.Hex("#0B2A16");
    public static readonly Color LevelUpTitle = Color.Hex("#FFF5D6");
    public static readonly Color Confetti = Color.Hex("#FFD54A");
    /// <summary>The note under an answered question that explains it.</summary>
    public static readonly Color Explanation = Color.Hex("#FFF1C7");
    /// <summary>The red frame of the GHS pictograms, and the hazard poster's title band.</summary>
    public static readonly Color GhsRed = Color.Hex("#D7262E");
    /// <summary>A right answer's marker.</summary>
    public static readonly Color Right = Color.Hex("#1E7B45");
    /// <summary>A refused name, a failed step, a wrong answer's marker.</summary>
    public static readonly Color Refusal = Color.Hex("#C0392B");
}
