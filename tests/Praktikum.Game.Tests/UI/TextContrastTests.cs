using Praktikum.Content;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Tests.Scenes;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.UI;

/// <summary>
/// Text stays readable for every player: a contrast of at least 4.5 to 1 between a label's colour and
/// what lies behind it, for the palette's pairs and for every label of the real scenes.
/// </summary>
[Collection(GameCollection.Name)]
public class TextContrastTests : GameSlotsTest
{
    private const double Least = 4.5;

    /// <summary>The palette's text on the backgrounds it is written on.</summary>
    public static TheoryData<string, Color, Color> PalettePairs => new()
    {
        { "body text on a card", UiPalette.Ink, UiPalette.Card },
        { "body text on the page", UiPalette.Ink, UiPalette.Paper },
        { "a heading on a card", UiPalette.Lab, UiPalette.Card },
        { "quiet text on a card", UiPalette.Muted, UiPalette.Card },
        { "a refusal on a card", UiPalette.Refusal, UiPalette.Card },
        { "a button", Color.White, UiPalette.Accent },
        { "a place or primary button", Color.White, UiPalette.Lab },
        { "a quiet button", Color.White, UiPalette.Muted },
        { "the tablet's header", Color.White, UiPalette.Ink },
        { "the HUD over a white wall", Color.White, Over(UiPalette.Hud, Color.White) },
        { "a right answer's marker", Color.White, UiPalette.Right },
        { "a wrong answer's marker", Color.White, UiPalette.Refusal },
        { "the level-up title", UiPalette.LevelUpTitle, UiPalette.Lab },
        { "an explanation", UiPalette.Ink, UiPalette.Explanation },
        { "the hazard poster's band", Color.White, UiPalette.GhsRed },
    };

    [Theory]
    [MemberData(nameof(PalettePairs))]
    public void The_palettes_text_stands_out_from_its_background(string use, Color text, Color background) =>
        Assert.True(Contrast(text, background) >= Least, $"{use}: {Contrast(text, background):0.00} to 1");

    public static TheoryData<string> Scenes => new(SceneCatalog.FirstScene, SceneCatalog.Main);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_label_of_the_scene_stands_out_from_the_panels_behind_it(string scene)
    {
        var host = CatalogScene.Load(scene);
        // A new player's start: the tablet up with the first slide.
        host.RunSeconds(3);
        var poor = host.Scene.Objects.SelectMany(o => o.GetComponents<Label>())
            .Select(label => (label, ratio: Contrast(label)))
            .Where(l => l.ratio is { } r && r < Least)
            .Select(l => $"'{Path(l.label.GameObject)}' {l.ratio:0.00}")
            .ToList();
        Assert.True(poor.Count == 0, "Below 4.5 to 1: " + string.Join(", ", poor));
    }

    /// <summary>The label's colour against the images above it in its tree, over the first opaque one; none when nothing opaque lies behind it (text on the 3D view).</summary>
    private static double? Contrast(Label label)
    {
        var layers = new List<Color>();
        for (var t = label.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Image>() is { } image && image != null && !ReferenceEquals(image.GameObject, label.GameObject) && image.Color.A > 0)
            {
                layers.Add(image.Color);
                if (image.Color.A == 255) break;
            }
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        if (layers.Count == 0 || layers[^1].A != 255) return null;
        var background = layers[^1];
        for (var i = layers.Count - 2; i >= 0; i--) background = Over(layers[i], background);
        return Contrast(Over(label.Color, background), background);
    }

    private static string Path(GameObject go) => go.Transform.Parent is { } parent ? Path(parent.GameObject) + "/" + go.Name : go.Name;

    private static Color Over(Color top, Color under)
    {
        var a = top.A / 255.0;
        byte Mix(byte t, byte u) => (byte)Math.Round(t * a + u * (1 - a));
        return new Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B));
    }

    /// <summary>The WCAG contrast ratio of two opaque colours.</summary>
    public static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Channel(byte v)
        {
            var s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }
}
