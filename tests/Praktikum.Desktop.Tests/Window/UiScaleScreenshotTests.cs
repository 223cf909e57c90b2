using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Desktop.Tests.Keyboard;
using Praktikum.Desktop.Tests.Layout;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.UI;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// A new player's first slide on the raised tablet, drawn by the real game in windows of three sizes
/// at UI scales 1, 1.5 and 2: every text is measured on the screenshot, its strongest pixels against
/// the colour around it, and reaches 4.5 to 1; the tablet's screen and the HUD's blocks stay in the
/// window and clear of each other. The places of the texts come from the same scene laid out headless
/// at the same size and scale. The screenshots stay in the test's captures for a look.
/// </summary>
// The texts' places come from the real scene, whose class-wide slots the game's other tests share.
[Collection(GameSlotsCollection.Name)]
[Trait("Category", "Slow")]
public sealed class UiScaleScreenshotTests(LargeDisplayFixture display) : IClassFixture<LargeDisplayFixture>, IDisposable
{
    private const double Least = 4.5;
    /// <summary>The share of a text's ink pixels, the strongest first, that must reach the contrast: a glyph's core, not its smoothed edge.</summary>
    private const double Core = 0.1;

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }

    public static TheoryData<int, int, float> Screens()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (w, h) in new[] { (960, 540), (1280, 720), (1920, 1080) })
        foreach (var scale in new[] { 1f, 1.5f, 2f })
            data.Add(w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_the_first_slide_reaches_its_contrast_as_drawn(int width, int height, float scale)
    {
        var capture = new Capture(nameof(UiScaleScreenshotTests), $"{nameof(Every_text_of_the_first_slide_reaches_its_contrast_as_drawn)}.{width}x{height}@{scale}");
        var file = $"slide-{width}x{height}-{scale}.png";
        var shot = capture.PathOf(file);
        var data = Path.Join(_folder.Path, "game");
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--windowed", $"{width}x{height}", "--ui-scale", scale.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--player", "Tester", "--data-dir", data, "--frames", "300", "--screenshot", shot]);
        Assert.True(code == 0, output);
        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));

        var (texts, blocks, tablet) = FirstSlide(width, height, scale);
        var window = new Rect(0, 0, width, height);
        var faults = new List<string>();
        foreach (var (name, rect) in blocks)
        {
            if (!ScreenFit.Inside(rect, window)) faults.Add($"'{name}' {rect} leaves the window");
            if (ScreenFit.Overlap(rect, tablet)) faults.Add($"'{name}' {rect} lies over the tablet's screen {tablet}");
        }
        if (!ScreenFit.Inside(tablet, window)) faults.Add($"the tablet's screen {tablet} leaves the window");
        var measured = new List<string>();
        foreach (var (name, rect) in texts)
        {
            var (contrast, ink) = Contrast(png, rect);
            measured.Add($"{name} {contrast:0.0}");
            if (ink < 8) faults.Add($"'{name}' shows no text in {rect}");
            else if (contrast < Least) faults.Add($"'{name}' {contrast:0.00} to 1 in {rect}");
        }
        Assert.True(faults.Count == 0, $"{width}x{height} at UI scale {scale}: {string.Join("; ", faults)} (measured: {string.Join(", ", measured)}; capture {shot})");
    }

    [Theory]
    [InlineData(960, 540, 1f)]
    [InlineData(1280, 720, 2f)]
    public void The_sign_in_prompts_buttons_reach_their_contrast_as_drawn(int width, int height, float scale)
    {
        var capture = new Capture(nameof(UiScaleScreenshotTests), $"{nameof(The_sign_in_prompts_buttons_reach_their_contrast_as_drawn)}.{width}x{height}@{scale}");
        var shot = capture.PathOf($"sign-in-{width}x{height}-{scale}.png");
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--windowed", $"{width}x{height}", "--ui-scale", scale.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--data-dir", Path.Join(_folder.Path, "game"), "--frames", "120", "--screenshot", shot]);
        Assert.True(code == 0, output);
        var png = Png.Read(shot);

        GameStatics.ResetAll();
        var host = KeyboardHost.New(Path.Join(_folder.Path, "layout"));
        host.Scene.ScreenSize = new Vector2(width, height);
        host.Scene.UiScale = scale;
        host.Scene.SceneManager.LoadScene(Content.SceneCatalog.FirstScene);
        host.RunUntil(() => host.Scene.Find("CancelButton") is { ActiveInHierarchy: true }, "the sign-in prompt");
        host.RunFrames(2);
        var faults = new List<string>();
        foreach (var name in new[] { "OkButton", "CancelButton" })
        {
            var button = host.Scene.Find(name)!.GetComponent<RectTransform>()!;
            var rect = ScreenFit.OnScreen(button.Canvas!, button.Rect);
            var (contrast, ink) = Contrast(png, new Rect(rect.X + 6, rect.Y + 6, rect.Width - 12, rect.Height - 12));
            if (ink < 8 || contrast < Least) faults.Add($"'{name}' {contrast:0.00} to 1 ({ink} ink pixels) in {rect}");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults) + $" (capture {shot})");
    }

    /// <summary>The texts to measure and the HUD's blocks, in screen pixels, and the tablet's screen, laid out headless as the window shows them.</summary>
    private (List<(string, Rect)> Texts, List<(string, Rect)> Blocks, Rect Tablet) FirstSlide(int width, int height, float scale)
    {
        GameStatics.ResetAll();
        var host = KeyboardHost.New(Path.Join(_folder.Path, "layout"));
        host.Scene.ScreenSize = new Vector2(width, height);
        host.Scene.UiScale = scale;
        PlayerData.Change(p => p.playerName = "Tester");
        host.Scene.SceneManager.LoadScene("Main");
        host.RunUntil(() => host.Scene.Name == "Main" && PhoneManager.instance is not null
            && PhoneManager.instance.m_Animator.GetCurrentAnimatorStateInfo(0).IsName(TabletAnimation.Up)
            && host.Scene.FindObjectOfType<IntroductionItem>() is not null, "the first slide on the raised tablet", maxFrames: 3000);
        host.RunFrames(5);

        var screen = host.Scene.Find("MainUI")!.GetComponent<Canvas>()!;
        var slide = host.Scene.FindObjectOfType<IntroductionItem>()!.GameObject;
        var texts = new List<(string, Rect)>();
        void Text(string name, GameObject holder, float inset)
        {
            var rect = holder.GetComponent<RectTransform>()!.Rect;
            var inner = new Rect(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
            texts.Add((name, WorldRect(screen, inner)));
        }
        foreach (var tab in new[] { "HomeTab", "MissionTab", "TheoryTab", "LeaderboardTab" }) Text(tab, host.Scene.Find(tab)!, 6f);
        Text("the slide counter", slide.GetComponentsInChildren<Label>().Single(l => l.Name == "Counter").GameObject, 2f);
        Text("Lewati", slide.GetComponentsInChildren<Button>().Single(b => b.Name == "SkipButton").GameObject, 8f);
        Text("Mulai", slide.GetComponentsInChildren<Button>().Single(b => b.Name == "BeginButton").GameObject, 8f);
        Text("the title", slide.GetComponentsInChildren<Label>().First(l => l.Name == "Heading").GameObject, 0f);

        var hud = host.Scene.Find("HUD")!;
        var hint = hud.Transform.Find("TabletHint")!.GameObject;
        var hintRect = ScreenFit.OnScreen(hud.GetComponent<Canvas>()!, hint.GetComponent<RectTransform>()!.Rect);
        // The middle of the chip: its text is measured wider here than the game's font draws it.
        texts.Add(("the hint under the tablet", new Rect(hintRect.X + hintRect.Width * 0.3f, hintRect.Y + 3, hintRect.Width * 0.4f, hintRect.Height - 6)));
        var tablet = WorldRect(screen, screen.Rect);
        return (texts, ScreenFit.Blocks(hud), tablet);
    }

    private static Rect WorldRect(Canvas canvas, Rect rect)
    {
        var a = canvas.CanvasToScreen(rect.Min)!.Value;
        var b = canvas.CanvasToScreen(rect.Max)!.Value;
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// The contrast of the text in a region: its most common colour is the ground, the pixels that differ
    /// from it are ink, and the strongest tenth of the ink against the ground is what the text reaches.
    /// </summary>
    private static (double Contrast, int Ink) Contrast(Png png, Rect rect)
    {
        var pixels = png.Pixels((int)MathF.Ceiling(rect.X), (int)MathF.Ceiling(rect.Y), (int)MathF.Floor(rect.Width), (int)MathF.Floor(rect.Height)).ToList();
        if (pixels.Count == 0) return (0, 0);
        var ground = pixels.GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;
        var ink = pixels.Select(p => Ratio(p, ground)).Where(r => r >= 1.5).OrderByDescending(r => r).ToList();
        if (ink.Count == 0) return (1, 0);
        return (ink[(int)(ink.Count * Core)], ink.Count);
    }

    private static double Ratio((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance((byte R, byte G, byte B) c)
    {
        static double Channel(byte v)
        {
            var s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }
}
