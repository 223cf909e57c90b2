using System.Numerics;
using Praktikum.Content;
using Praktikum.Content.Scenes.Main;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Assessment;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// The pre-test's first question in the window: its title, the question and its answers in dark text on the white
/// card, where the same view run headless lays them out, and nothing that says right or wrong.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class PreTestWindowTests(DisplayFixture display) : IDisposable
{
    private const string View = SceneCatalog.Main + PreviewViews.Separator + PreviewViews.PreTest;
    private const string Shot = "pretest.png";

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void The_pre_tests_first_question_shows_its_title_question_and_answers()
    {
        var capture = new Capture(nameof(PreTestWindowTests));
        var layout = new HeadlessHost(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: capture.PathOf("layout")));
        layout.Scene.ScreenSize = new Vector2(DisplayFixture.Width, DisplayFixture.Height);
        SceneCatalog.RegisterAll(layout.Scene);
        layout.Scene.SceneManager.LoadScene(View);
        layout.RunUntil(() => layout.Log.Messages.Contains("preview: tablet up 1"), "the tablet raised headless");
        layout.RunFrames(30);
        var panel = TestPanel.instance!;
        Assert.Equal($"{TestPanel.PreTitle}: soal 1 dari {PrePostTest.Length}", panel.t_Title.Text);
        Rect Of(GameObject part) => Screen(part.GetComponent<RectTransform>()!);
        var (title, question, first) = (Of(panel.t_Title.GameObject), Of(panel.t_Question.GameObject), Of(panel.m_Answers.GetChild(0).GameObject));
        var shown = Enumerable.Range(0, panel.m_Answers.ChildCount).Count(i => panel.m_Answers.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(panel.DisplayOrder.Count, shown);
        GameStatics.ResetAll();

        var file = capture.PathOf(Shot);
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--scene", View, "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--screenshot", file, "--frames", "150", "--data-dir", capture.PathOf("data")]);
        Assert.True(code == 0, $"exit {code}:\n{output}");
        var png = Png.Read(file);
        static bool Dark((byte R, byte G, byte B) p) => p.R < 90 && p.G < 90 && p.B < 90;
        static bool White((byte R, byte G, byte B) p) => p.R > 235 && p.G > 235 && p.B > 235;
        static bool Teal((byte R, byte G, byte B) p) => p.G > p.R + 40 && p.B > p.R + 40;
        capture.Expect(png, Shot, "the title's text", Region(title), p => Dark(p) || Teal(p), atLeast: 150);
        capture.Expect(png, Shot, "the question's dark text", Region(question), Dark, atLeast: 100);
        capture.Expect(png, Shot, "the first answer's white box", Region(first), White, atLeast: (int)(first.Width * first.Height / 2));
        capture.Expect(png, Shot, "the first answer's text", Region(first), Dark, atLeast: 30);
    }

    private static Rect Screen(RectTransform rect)
    {
        var canvas = rect.Canvas!;
        var (a, b) = (canvas.CanvasToScreen(rect.Rect.Min)!.Value, canvas.CanvasToScreen(rect.Rect.Max)!.Value);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static (int, int, int, int) Region(Rect r) => ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
}
