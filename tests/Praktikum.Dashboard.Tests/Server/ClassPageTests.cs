using System.Net.Http.Json;
using Microsoft.Playwright;
using Praktikum.Classroom.Wire;
using Praktikum.Dashboard.Tests.Browser;

namespace Praktikum.Dashboard.Tests.Server;

/// <summary>Three games play against the real class server; the teacher watches the class page in the browser.</summary>
[Collection(BrowserCollection.Name)]
[Trait("Category", "Slow")]
public sealed class ClassPageTests(Chromium chromium)
{
    public const string XssName = "<img src=x onerror=alert(1)>";
    private const string Statement = "Neraca analitik memiliki ketelitian sampai <b>0,0001 g</b>.";

    public static async Task<IPage> SignInAsync(IBrowserContext context, string address, string password = ClassServerSite.Password)
    {
        var page = await context.NewPageAsync();
        await page.GotoAsync(address + "/login");
        await page.FillAsync("input[name=password]", password);
        await page.ClickAsync("button[type=submit]");
        return page;
    }

    private static int Count(IPage page, int mission, string state) =>
        int.Parse(page.Locator($"#completion g[data-mission='{mission}'] rect[data-state='{state}']").GetAttributeAsync("data-count").Result!);

    [Fact]
    public async Task The_class_page_shows_three_games_live_with_the_question_they_got_wrong_on_top()
    {
        await using var site = await ClassServerSite.StartAsync();
        var ani = new SimulatedGame(site, "Ani");
        var budi = new SimulatedGame(site, "Budi");
        var xss = new SimulatedGame(site, XssName);
        await ani.SignInAsync(pin: "4821");
        foreach (var game in new[] { budi, xss }) await game.SignInAsync();
        // Ani and Budi have done Mission One; the third student Mission Two.
        await ani.ProgressAsync(0, 0, 0);
        await ani.ProgressAsync(10, 1, 0, 1, 2, 3, 4);
        await budi.ProgressAsync(10, 1, 0, 1, 2, 3, 4);
        await xss.ProgressAsync(40, 1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        // Two of three answer Mission Two's first quiz statement wrongly at first, then rightly.
        foreach (var game in new[] { ani, budi })
        {
            await game.AnswerAsync(2, 1, 0, Statement, 1, "Salah", right: false, AnswerKindNames.TrueFalse);
            await game.AnswerAsync(2, 1, 0, Statement, 0, "Benar", right: true, AnswerKindNames.TrueFalse);
        }
        await xss.AnswerAsync(2, 1, 0, Statement, 0, "Benar", right: true, AnswerKindNames.TrueFalse);
        foreach (var game in new[] { ani, budi, xss }) await game.AnswerAsync(2, 0, 2, "Urutkan langkah", 0, "ambil | timbang", right: true, AnswerKindNames.Sequence);
        // A report of a score its missions cannot give is refused by the server's checks, and counted for the teacher.
        Assert.Equal(System.Net.HttpStatusCode.UnprocessableEntity, await xss.SendAsync(MessageKinds.Progress,
            System.Text.Json.JsonSerializer.SerializeToElement(new ProgressPayload(1, 9999, 0), WireJson.Default.ProgressPayload), expectApplied: false));

        await using var context = await chromium.NewContextAsync();
        var dialogs = 0;
        var page = await SignInAsync(context, site.Address);
        page.Dialog += (_, dialog) => { dialogs++; _ = dialog.DismissAsync(); };
        await page.GotoAsync($"{site.Address}/class/{site.Code}");

        // The completion chart.
        Assert.Equal(3, Count(page, 0, "done"));
        Assert.Equal((3, 0), (Count(page, 1, "done"), Count(page, 1, "in-progress")));
        Assert.Equal((1, 2, 0), (Count(page, 2, "done"), Count(page, 2, "in-progress"), Count(page, 2, "not-started")));
        Assert.Equal(3, Count(page, 3, "not-started"));

        // The table: one row each, the markup name as its characters, nothing run.
        // By name as the store orders them: "<" comes before the letters.
        Assert.Equal([XssName, "Ani", "Budi"], await page.Locator("#students td.name").AllTextContentsAsync());
        Assert.Equal(0, await page.Locator("main img").CountAsync());
        Assert.Equal("Misi 2, langkah A", await page.TextContentAsync("#students tr[data-name='Budi'] td.where"));
        Assert.Equal(["1", "0", "0"], await page.Locator("#students td.refused").AllTextContentsAsync());

        // The question analysis: the statement two of three got wrong at first is on top, with its share and the wrong option.
        var top = page.Locator("#questions tbody tr").First;
        Assert.Equal("Misi 2, kuis 1, soal 1", await top.Locator("td.label").TextContentAsync());
        Assert.Equal("Neraca analitik memiliki ketelitian sampai 0,0001 g.", await top.Locator("td.text").TextContentAsync());
        Assert.StartsWith("33 %", await top.Locator("td.right-first").TextContentAsync());
        Assert.Equal("Salah", await top.Locator(".wrong-text").TextContentAsync());
        Assert.Equal("5", await top.Locator("td.answers").TextContentAsync());

        // The same as JSON, for the school's own systems, with the signed-in browser's cookie.
        using var questions = System.Text.Json.JsonDocument.Parse(await (await context.APIRequest.GetAsync($"{site.Address}/api/classes/{site.Code}/questions")).TextAsync());
        var hardest = questions.RootElement[0];
        Assert.Equal((2, 1, 0), (hardest.GetProperty("mission").GetInt32(), hardest.GetProperty("quiz").GetInt32(), hardest.GetProperty("question").GetInt32()));
        Assert.Equal(1.0 / 3, hardest.GetProperty("rightFirstShare").GetDouble(), 6);
        Assert.Equal("Salah", hardest.GetProperty("wrongChoiceText").GetString());
        using var students = System.Text.Json.JsonDocument.Parse(await (await context.APIRequest.GetAsync($"{site.Address}/api/classes/{site.Code}/students")).TextAsync());
        Assert.Equal([XssName, "Ani", "Budi"], students.RootElement.EnumerateArray().Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("done", students.RootElement[0].GetProperty("missions")[2].GetProperty("state").GetString());

        // Live: Budi answers on, and the row follows within 10 s without a reload.
        await page.EvaluateAsync("window.notReloaded = true");
        await budi.ProgressAsync(34, 1, 0, 1, 2, 3, 4, 6, 7, 8);
        await Assertions.Expect(page.Locator("#students tr[data-name='Budi'] td.where")).ToHaveTextAsync("Misi 2, langkah D", new() { Timeout = 10_000 });
        Assert.True(await page.EvaluateAsync<bool>("window.notReloaded === true"));
        Assert.Equal("34", await page.TextContentAsync("#students tr[data-name='Budi'] td.score"));

        // The CSV is the server's export.
        var download = await page.RunAndWaitForDownloadAsync(() => page.ClickAsync("#download-csv"));
        Assert.Equal(await site.ExportAsync(), await File.ReadAllTextAsync((await download.PathAsync())!));

        // A PIN reset: the server forgets Ani's PIN, so her next sign-in chooses a new one.
        var classId = (await site.Store.FindClassAsync(site.Code, CancellationToken.None))!.Id;
        Assert.NotNull((await site.Store.PinAccountAsync(classId, "Ani", CancellationToken.None))!.PinHash);
        await page.ClickAsync("#students tr[data-name='Ani'] button.reset-pin");
        Assert.Contains("PIN Ani sudah direset", await page.TextContentAsync(".message"));
        Assert.Null((await site.Store.PinAccountAsync(classId, "Ani", CancellationToken.None))!.PinHash);
        Assert.Equal(0, dialogs);
    }

    [Fact]
    public async Task The_teacher_switches_the_tests_on_for_the_class_and_sees_each_students_gain_and_the_classs_average()
    {
        await using var site = await ClassServerSite.StartAsync();
        var ani = new SimulatedGame(site, "Ani");
        var budi = new SimulatedGame(site, "Budi");
        var citra = new SimulatedGame(site, "Citra");
        foreach (var game in new[] { ani, budi, citra }) await game.SignInAsync();
        await ani.TestAsync(TestNames.Pre, 4);
        await ani.TestAsync(TestNames.Post, 9);
        await budi.TestAsync(TestNames.Pre, 6);
        await budi.TestAsync(TestNames.Post, 7);
        // Citra has not reached the end of the game yet: no gain, and none in the average.
        await citra.TestAsync(TestNames.Pre, 5);

        await using var context = await chromium.NewContextAsync();
        var page = await SignInAsync(context, site.Address);
        await page.GotoAsync($"{site.Address}/class/{site.Code}");
        Assert.Equal("Rata-rata kenaikan dari tes awal ke tes akhir: +3 jawaban benar", await page.TextContentAsync("#average-gain"));
        Assert.Equal(["4 → 9 (+5)", "6 → 7 (+1)", "5 → –"], await page.Locator("#students td.tests").AllTextContentsAsync());
        Assert.Equal(["(+5)", "(+1)"], await page.Locator("#students td.tests .gain").AllTextContentsAsync());
        await page.GotoAsync($"{site.Address}/class/{site.Code}/student/Ani");
        Assert.EndsWith("· tes awal 4/10 · tes akhir 9/10", await page.TextContentAsync("p.figures"));
        await page.GotoAsync($"{site.Address}/class/{site.Code}");

        // Off for a new class; on with one tick, and a game hears it at its next sign-in.
        var box = page.Locator("#pre-post-test input[name=prePostTest]");
        Assert.False(await box.IsCheckedAsync());
        await box.CheckAsync();
        await page.ClickAsync("#pre-post-test button[type=submit]");
        Assert.True(await page.Locator("#pre-post-test input[name=prePostTest]").IsCheckedAsync());
        Assert.True((await site.Store.FindClassAsync(site.Code, CancellationToken.None))!.PrePostTest);
        var signIn = await site.Http.PostAsJsonAsync(Routes.SignIn, new SignInRequest(site.Code, "Dewi", Guid.NewGuid(), DateTime.UtcNow), WireJson.Default.SignInRequest);
        Assert.True((await signIn.Content.ReadFromJsonAsync(WireJson.Default.SignInResponse))!.PrePostTest);
        await page.Locator("#pre-post-test input[name=prePostTest]").UncheckAsync();
        await page.ClickAsync("#pre-post-test button[type=submit]");
        Assert.False((await site.Store.FindClassAsync(site.Code, CancellationToken.None))!.PrePostTest);
    }

    [Fact]
    public async Task Without_signing_in_the_class_page_goes_to_the_sign_in_and_its_data_answers_401()
    {
        await using var site = await ClassServerSite.StartAsync();
        await using var context = await chromium.NewContextAsync();
        var page = await context.NewPageAsync();

        await page.GotoAsync($"{site.Address}/class/{site.Code}");
        Assert.StartsWith($"{site.Address}/login", page.Url);
        Assert.Equal(0, await page.Locator("#students").CountAsync());
        foreach (var data in new[] { $"/api/classes/{site.Code}/students", $"/api/classes/{site.Code}/questions", $"/class/{site.Code}/live" })
            Assert.Equal(401, (await context.APIRequest.GetAsync(site.Address + data)).Status);
        Assert.Equal(200, (await context.APIRequest.GetAsync(site.Address + "/health")).Status);
    }
}
