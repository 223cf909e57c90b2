/*
 * Holds the scene's materials as static fields, created once when the class initialises and then
 * passed by the builders to Shapes, which hands the reference to each part's renderer. Changing a
 * property of one at run time therefore changes every part that uses it. Lit looks set a Specular
 * from 0 to 0.9, while Unlit ones leave it alone. A fourth colour argument is the alpha, used for
 * the see-through looks.
 */
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// The few looks of the laboratory, one shared material each: the renderer merges the static parts of
/// one material into one draw, so every part of a look must use the very same instance.
/// </summary>
internal static class Palette
{
    // Building
    public static readonly Material LabFloor = new(new Color(178, 188, 188)) { Specular = 0.35f };
    public static readonly Material LobbyFloor = new(new Color(201, 186, 160)) { Specular = 0.3f };
    public static readonly Material Wall = new(new Color(238, 236, 229)) { Specular = 0.05f };
    public static readonly Material WallAccent = new(new Color(132, 178, 176)) { Specular = 0.1f };
    /// <summary>
    /// Unlit, so the ceiling shows this one colour however the scene's lights fall on it.
    /// </summary>
    public static readonly Material Ceiling = new(new Color(226, 226, 222)) { Unlit = true };
    /// <summary>
    /// Lighter than the ceiling, since with both unlit only the colour sets the panels apart.
    /// </summary>
    public static readonly Material LightPanel = new(new Color(255, 252, 240)) { Unlit = true };
    /// <summary>
    /// About 18 levels per channel darker than LabFloor, which keeps the tile lines visible but
    /// faint there.
    /// </summary>
    public static readonly Material FloorSeam = new(new Color(160, 170, 171)) { Specular = 0.2f };
    public static readonly Material Skirting = new(new Color(92, 98, 104)) { Specular = 0.2f };
    /// <summary>
    /// RoomShell also frames the ceiling lights with this, so a new colour shows there too.
    /// </summary>
    public static readonly Material WindowFrame = new(new Color(226, 228, 230)) { Specular = 0.4f };
    /// <summary>
    /// Alpha 90 of 255 is about 35% opaque, so the view behind a pane stays visible.
    /// </summary>
    public static readonly Material Glass = new(new Color(186, 222, 232, 90)) { Specular = 0.9f };
    /// <summary>
    /// Colours the lawn; Specular 0 leaves it without highlights. Inside this class the name means
    /// this field, not the Outside class.
    /// </summary>
    public static readonly Material Outside = new(new Color(122, 170, 96)) { Specular = 0f };

    // Furniture
    public static readonly Material BenchTop = new(new Color(58, 62, 68)) { Specular = 0.55f };
    public static readonly Material Cabinet = new(new Color(222, 224, 226)) { Specular = 0.2f };
    public static readonly Material CabinetFront = new(new Color(104, 150, 190)) { Specular = 0.25f };
    public static readonly Material Steel = new(new Color(168, 174, 180)) { Specular = 0.8f };
    public static readonly Material DarkMetal = new(new Color(70, 74, 80)) { Specular = 0.5f };
    /// <summary>
    /// Also used for the tree trunks outside, as Plant is for their crowns.
    /// </summary>
    public static readonly Material Wood = new(new Color(176, 128, 82)) { Specular = 0.2f };
    public static readonly Material Door = new(new Color(150, 108, 72)) { Specular = 0.25f };
    public static readonly Material Stone = new(new Color(140, 142, 146)) { Specular = 0.45f };
    public static readonly Material Fabric = new(new Color(64, 104, 150)) { Specular = 0.05f };
    public static readonly Material Plant = new(new Color(72, 140, 76)) { Specular = 0.1f };

    // Signs and boards
    public static readonly Material SignBoard = new(new Color(28, 64, 104)) { Specular = 0.2f };
    public static readonly Material Whiteboard = new(new Color(250, 250, 248)) { Specular = 0.6f };
    public static readonly Material SafetyGreen = new(new Color(36, 150, 84)) { Unlit = true };
    public static readonly Material SafetyRed = new(new Color(200, 46, 40)) { Specular = 0.5f };
    public static readonly Material SafetyYellow = new(new Color(236, 190, 40)) { Specular = 0.3f };

    // Apparatus and items
    public static readonly Material White = new(new Color(244, 244, 242)) { Specular = 0.3f };
    public static readonly Material Display = new(new Color(24, 30, 36)) { Specular = 0.7f };
    /// <summary>
    /// Alpha 200 of 255, about 78% opaque: far denser than Glass.
    /// </summary>
    public static readonly Material Water = new(new Color(90, 160, 214, 200)) { Specular = 0.9f };
    /// <summary>
    /// Unlit, so the glint keeps its brightness whatever the lighting; alpha 170 lets about a third
    /// of what lies behind show through.
    /// </summary>
    public static readonly Material WaterGlint = new(new Color(226, 244, 255, 170)) { Unlit = true };
    public static readonly Material Amber = new(new Color(150, 86, 34)) { Specular = 0.7f };
    public static readonly Material Rubber = new(new Color(60, 140, 200)) { Specular = 0.3f };
    public static readonly Material Paper = new(new Color(250, 246, 226)) { Specular = 0f };
    public static readonly Material MaskBlue = new(new Color(170, 212, 232)) { Specular = 0.1f };

    // The player's things
    public static readonly Material Skin = new(new Color(222, 174, 134)) { Specular = 0.15f };
    public static readonly Material Glove = new(new Color(88, 148, 214)) { Specular = 0.35f };
    public static readonly Material TabletBody = new(new Color(38, 42, 48)) { Specular = 0.6f };
    /// <summary>
    /// Roughly half opaque (130 of 255) and unlit, so it darkens what is behind it evenly.
    /// </summary>
    public static readonly Material Veil = new(new Color(10, 14, 20, 130)) { Unlit = true };

    // Navigation
    public static readonly Material Arrow = new(Color.Hex("#28C4D6")) { Unlit = true };
    /// <summary>
    /// Lit, unlike Arrow, and much darker, so the arrow's colour stands out against it.
    /// </summary>
    public static readonly Material ArrowDisc = new(Color.Hex("#20343A")) { Specular = 0.2f };
}
