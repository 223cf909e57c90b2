using System.Numerics;
using Praktikum.Content.Loading;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// The introduction's slides, one template per slide of the data file, shown over the tablet's home
/// page. The first slide offers to begin or to skip to the last; the slides between go on with next;
/// the last one finishes the introduction or starts it over. Each button goes through the slide's
/// <see cref="IntroductionItem"/>.
/// </summary>
internal static class IntroductionSlides
{
    private const float PageWidth = 1160f;
    private const float PageHeight = 692f;
    private const float ButtonWidth = 220f;

    public static Template[] Create(IReadOnlyList<TextPage> slides) =>
        slides.Select((slide, index) => Slide(slide, index, slides.Count)).ToArray();

    private static Template Slide(TextPage slide, int index, int count) => new($"IntroductionSlide{index + 1}", scene =>
    {
        var root = scene.Create($"IntroductionSlide{index + 1}").AddComponent<RectTransform>();
        root.Stretch();
        var item = root.GameObject.AddComponent<IntroductionItem>();
        // The slide covers the home page, so nothing under it takes a tap.
        Controls.Panel(root.GameObject, "Background", UiPalette.Paper).RectTransform.Stretch();

        var card = LabControls.CardAt(root.GameObject, "Card", new Vector2(24, 24), new Vector2(PageWidth - 48, PageHeight - 48));
        LabControls.Heading(card.GameObject, slide.Title, 34f);
        LabControls.Body(card.GameObject, "Text", slide.Text, 32f, top: 84f, bottom: 110f);
        var counter = Controls.Text(card.GameObject, "Counter", $"{index + 1} / {count}", 24f, UiPalette.Muted, Alignment.MiddleLeft);
        counter.RectTransform.Place(new Vector2(0, 1), new Vector2(28, -30), new Vector2(160, 44), new Vector2(0, 1));

        var last = index == count - 1;
        var buttons = new List<(string Name, string Text, Action Click, bool Primary)>();
        if (index == 0 && !last)
        {
            buttons.Add(("SkipButton", "Lewati", item.SkipIntroduction, false));
            buttons.Add(("BeginButton", "Mulai", item.BeginIntroduction, true));
        }
        else if (!last) buttons.Add(("NextButton", "Lanjut", item.Next, true));
        else
        {
            buttons.Add(("ResetButton", "Ulangi", item.ResetIntroduction, false));
            buttons.Add(("FinishButton", "Selesai", item.FinishIntroduction, true));
        }
        var x = PageWidth - 48 - 28 - buttons.Count * (ButtonWidth + 16) + 16;
        foreach (var (name, text, click, primary) in buttons)
        {
            var button = LabControls.ButtonAt(card.GameObject, name, text, new Vector2(x, PageHeight - 48 - 24 - 64), new Vector2(ButtonWidth, 64), 26f,
                primary ? UiPalette.Lab : UiPalette.Muted);
            button.OnClick.AddSceneListener(click);
            x += ButtonWidth + 16;
        }
        return root.GameObject;
    });
}
