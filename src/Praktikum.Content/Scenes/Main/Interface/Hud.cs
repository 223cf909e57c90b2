using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The level-up display's manager, the label it writes the new level on and its confetti.</summary>
internal sealed record LevelUpHandles(LevelUpUIManager Manager, Label Level, ParticleEffect Particles);

/// <summary>The heads-up display's parts that the game's components write or switch.</summary>
internal sealed record HudHandles(Canvas Canvas, Label Score, Label Level, Label Progress, Label PlayerName,
    GameObject InformationLocation, Label InformationLocationText, Button PlacesButton, Button TabletButton,
    TouchButton BackgroundButton);

/// <summary>
/// The screen overlay over the lab: the welcome line at the top left, score, level and progress at the
/// top right, the location line under them with the button that opens the place menu, and the
/// tablet button at the bottom right.
/// </summary>
internal static class Hud
{
    public const int SortOrder = 10;

    public static HudHandles Build(Scene scene)
    {
        var canvas = Controls.OverlayCanvas(scene, "HUD", SortOrder);
        // The HUD leaves the view free: Tab goes on from its buttons to the things in view.
        canvas.SharesFocusWithScene = true;
        var root = canvas.GameObject;

        // Their places are the layout's, which fits them to the room the canvas has.
        var welcome = Chip(root, "Welcome", new Vector2(0, 0), new Vector2(20, 20), new Vector2(440, 50), Alignment.MiddleLeft);
        var progress = Chip(root, "Progress", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(230, 50), Alignment.MiddleCenter);
        var level = Chip(root, "Level", new Vector2(1, 0), new Vector2(-262, 20), new Vector2(150, 50), Alignment.MiddleCenter);
        var score = Chip(root, "Score", new Vector2(1, 0), new Vector2(-424, 20), new Vector2(170, 50), Alignment.MiddleCenter);
        var layout = root.AddComponent<HudLayout>();
        layout.canvas = canvas;
        layout.chips = [(welcome.Panel.RectTransform, welcome.Label, 440f), (score.Panel.RectTransform, score.Label, 170f),
            (level.Panel.RectTransform, level.Label, 150f), (progress.Panel.RectTransform, progress.Label, 230f)];

        var location = Controls.Panel(root, "InformationLocation", UiPalette.Hud, cornerRadius: 14f);
        // Under the top row, so the floor arrows at the bottom of the view stay free to tap.
        location.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(700, 58), new Vector2(0.5f, 0f));
        var locationText = Controls.Text(location.GameObject, "Text", "", 24f, Color.White, Alignment.MiddleLeft);
        locationText.RectTransform.Stretch(new Padding(22, 0, 190, 0));
        var places = LabControls.Button(location.GameObject, "PlacesButton", "Pindah tempat", 22f);
        places.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(170, 46), new Vector2(1f, 0.5f));
        location.GameObject.SetActive(false);

        var tablet = LabControls.Button(root, "TabletButton", "Tablet", 26f);
        tablet.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(160, 62), new Vector2(1f, 1f));

        var background = scene.Create("BackgroundButton", root).AddComponent<TouchButton>();
        layout.location = location.RectTransform;
        layout.locationText = locationText;
        layout.placesText = places.GetComponentInChildren<Label>(includeInactive: true)!;
        TabletHint(root);
        return new HudHandles(canvas, score.Label, level.Label, progress.Label, welcome.Label, location.GameObject, locationText,
            places, tablet, background);
    }

    private const float HintFontSize = HudLayout.HintFontSize;
    private const string HintText = "Ketuk di luar tablet atau tekan T untuk menutupnya";

    /// <summary>
    /// The hint along the bottom of the view while the raised tablet can be lowered: on the HUD, so it is
    /// drawn at the screen's pixels and the UI scale, on a chip of its own that keeps it readable over the lab.
    /// </summary>
    private static void TabletHint(GameObject root)
    {
        var chip = Controls.Panel(root, "TabletHint", UiPalette.Hud, cornerRadius: 10f);
        chip.RaycastTarget = false;
        var text = Controls.Text(chip.GameObject, "Text", HintText, HintFontSize, Color.White);
        text.WordWrap = false;
        text.RectTransform.Stretch();
        var layout = root.GetComponent<HudLayout>()!;
        layout.hint = chip.RectTransform;
        layout.hintText = text;
        chip.GameObject.SetActive(false);
    }

    /// <summary>The level-up display: a banner with the new level for a few seconds, and a burst of confetti before the eyes.</summary>
    public static LevelUpHandles LevelUp(Canvas hud, GameObject rig)
    {
        var display = Controls.Element(hud.GameObject, "LevelUp");
        display.Stretch();
        var manager = display.GameObject.AddComponent<LevelUpUIManager>();
        var banner = Controls.Panel(display.GameObject, "Banner", UiPalette.Lab, cornerRadius: 24f);
        banner.RaycastTarget = false;
        banner.RectTransform.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(460, 230), new Vector2(0.5f, 0.5f));
        Controls.Text(banner.GameObject, "Title", "<b>LEVEL UP!</b>", 44f, UiPalette.LevelUpTitle).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(420, 60), new Vector2(0.5f, 0f));
        var level = Controls.Text(banner.GameObject, "Level", "", 96f, Color.White);
        level.Bold = true;
        level.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(420, 120), new Vector2(0.5f, 1f));
        banner.GameObject.SetActive(false);
        display.GameObject.AddComponent<Animator>().Controller = PanelAnimation.ForAWhile(banner.Name, LevelUpUIManager.k_on, 3f);

        var confetti = rig.Scene.Create("LevelUpParticles", rig);
        confetti.Transform.LocalPosition = new Vector3(0, 0.15f, 1.4f);
        var particles = confetti.AddComponent<ParticleEffect>();
        particles.Burst = 90;
        particles.EmissionRate = 0f;
        particles.Duration = 0.2f;
        particles.Lifetime = 1.8f;
        particles.StartSpeed = 1.6f;
        particles.StartSize = 0.035f;
        particles.StartColor = UiPalette.Confetti;
        particles.EndColor = UiPalette.Accent.WithAlpha(0f);
        particles.Gravity = new Vector3(0, -1.6f, 0);
        particles.SpreadAngle = 70f;
        return new LevelUpHandles(manager, level, particles);
    }

    private static (Image Panel, Label Label) Chip(GameObject root, string name, Vector2 anchor, Vector2 position, Vector2 size, Alignment alignment)
    {
        var panel = Controls.Panel(root, name, UiPalette.Hud, cornerRadius: 12f);
        panel.RaycastTarget = false;
        panel.RectTransform.Place(anchor, position, size, anchor);
        var label = Controls.Text(panel.GameObject, "Text", "", 22f, Color.White, alignment);
        label.RectTransform.Stretch(new Padding(16, 0, 16, 0));
        return (panel, label);
    }
}
