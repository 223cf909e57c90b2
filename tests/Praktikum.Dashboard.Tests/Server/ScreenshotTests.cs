using Praktikum.Classroom.Wire;
using Praktikum.Content.Loading;
using Praktikum.Dashboard.Tests.Browser;
using Praktikum.Engine;
using Praktikum.Game.Core;
using static Praktikum.Dashboard.Tests.Server.ClassPageTests;

namespace Praktikum.Dashboard.Tests.Server;

/// <summary>
/// The README's pictures of the class page: a class of 25 students seeded through the real API, at every stage of
/// the game, answering the shipped questions. With <c>PRAKTIKUM_DOCS=DIR</c> the pictures are written to DIR.
/// </summary>
[Collection(BrowserCollection.Name)]
[Trait("Category", "Slow")]
public sealed class ScreenshotTests(Chromium chromium)
{
    private static readonly string[] Names =
    [
        "Adi", "Bunga", "Cahya", "Dewi", "Eko", "Fitri", "Gilang", "Hadi", "Indah", "Joko", "Kartika", "Lestari", "Made",
        "Nanda", "Oki", "Putri", "Rahmat", "Sari", "Taufik", "Utami", "Wahyu", "Yoga", "Zahra", "Ayu", "Bima",
    ];

    // The flags each stage has reached, in play order: the introduction, Mission One's steps, Mission Two's, the quiz missions.
    private static readonly int[][] Stages =
    [
        [], [0], [0, 1], [0, 1, 2, 3, 4], [0, 1, 2, 3, 4, 6, 7], [0, 1, 2, 3, 4, 6, 7, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10], [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 13],
        [.. Enumerable.Range(0, 16)],
    ];

    [Fact]
    public async Task A_class_of_25_at_every_stage_fills_the_chart_the_table_and_the_question_analysis()
    {
        await using var site = await ClassServerSite.StartAsync();
        var content = ContentData.Load(new DiskFileSystem(), Path.Join(AppContext.BaseDirectory, "data"));
        var sizes = ContentSizes.Of(content);
        var stepD = content.MissionTwoQuiz.quiz[0].questions;
        var missionThree = content.QuizFor(3).Database.quiz[0].questions;
        var random = new Random(21);
        // The tests' scores from a draw of their own, so the rest of the class stays as it was seeded.
        var scores = new Random(5);
        var games = new List<SimulatedGame>();
        for (var i = 0; i < Names.Length; i++)
        {
            var game = new SimulatedGame(site, Names[i], () => random.Next(20, 90));
            games.Add(game);
            await game.SignInAsync();
            var stage = Stages[Math.Min(i * Stages.Length / Names.Length + random.Next(0, 2), Stages.Length - 1)];
            // The save after the first sign-in, then one save per step, each quiz answered before its step is done.
            await game.ProgressAsync(0, 0);
            await game.TestAsync(TestNames.Pre, scores.Next(2, 7));
            var reached = new List<int>();
            foreach (var flag in stage)
            {
                if (flag == 9) await AnswerQuizAsync(game, random, 2, 1, stepD);
                if (flag == 11) await AnswerQuizAsync(game, random, 3, 1, missionThree);
                reached.Add(flag);
                var flags = reached.Aggregate(0, (all, f) => all | 1 << f);
                await game.ProgressAsync(ScoreLimits.MostScore(flags, sizes) * 7 / 10, ScoreLimits.MostLevel(flags), [.. reached]);
            }
            if (stage.Length == PlayerProgress.FlagCount) await game.TestAsync(TestNames.Post, scores.Next(6, 11));
        }
        // One game sent a report the server's checks refused.
        await games[3].SendRefusedAsync();

        await using var context = await chromium.NewContextAsync();
        var page = await SignInAsync(context, site.Address);
        await page.GotoAsync($"{site.Address}/class/{site.Code}");
        Assert.Equal(25, await page.Locator("#students tbody tr").CountAsync());
        foreach (var mission in Enumerable.Range(0, 8))
        {
            var counts = await page.Locator($"#completion g[data-mission='{mission}'] rect[data-state]").EvaluateAllAsync<int[]>(
                "rects => rects.map(r => parseInt(r.getAttribute('data-count')))");
            Assert.Equal(25, counts.Sum());
        }
        Assert.True(await page.Locator("#questions tbody tr").CountAsync() >= stepD.Count);
        Assert.StartsWith("Rata-rata kenaikan dari tes awal ke tes akhir: +", await page.TextContentAsync("#average-gain"));
        // At a laptop's 1280 pixels the whole table shows, its actions too, and the page does not scroll sideways.
        var widths = await page.EvaluateAsync<int[]>(
            "() => [document.documentElement.scrollWidth, Math.ceil(document.getElementById('students').getBoundingClientRect().right)]");
        Assert.True(widths.All(w => w <= 1280), $"the page is {widths[0]} px wide, the students' table ends at {widths[1]} px");

        var folder = Environment.GetEnvironmentVariable("PRAKTIKUM_DOCS") is { Length: > 0 } docs ? docs : Path.GetTempPath();
        var pictures = new[] { Path.Join(folder, "dashboard-class.png"), Path.Join(folder, "dashboard-questions.png") };
        await page.ScreenshotAsync(new() { Path = pictures[0] });
        await page.Locator("#questions").ScreenshotAsync(new() { Path = pictures[1] });
        Assert.All(pictures, picture => Assert.True(new FileInfo(picture).Length > 10_000));
    }

    /// <summary>Every question of a quiz: a few students wrong at first on the harder ones, then right.</summary>
    private static async Task AnswerQuizAsync(SimulatedGame game, Random random, int mission, int quiz, IReadOnlyList<Praktikum.Game.Missions.Quiz.QuizQuestion> questions)
    {
        for (var q = 0; q < questions.Count; q++)
        {
            var question = questions[q];
            var choice = question.answers is { Count: > 0 };
            var right = choice ? (int)question.answer : question.trueOrFalse ? 0 : 1;
            var texts = choice ? question.answers : ["Benar", "Salah"];
            var kind = choice ? AnswerKindNames.Choice : AnswerKindNames.TrueFalse;
            // Each question as hard as its place makes it, between one in ten and seven in ten wrong at first.
            if (random.NextDouble() < 0.1 + 0.6 * (q * 37 % 11) / 10.0)
            {
                var wrong = (right + 1 + random.Next(0, Math.Max(texts.Count - 1, 1))) % texts.Count;
                await game.AnswerAsync(mission, quiz, q, question.question, wrong, texts[wrong], right: false, kind, random.Next(5, 25));
            }
            await game.AnswerAsync(mission, quiz, q, question.question, right, texts[right], right: true, kind, random.Next(4, 20));
        }
    }
}
