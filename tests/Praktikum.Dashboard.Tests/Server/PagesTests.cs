/*
 * Runs the teacher's pages on a real class server that each test starts for itself and disposes at
 * its end, so no class, cookie or failed sign-in carries over between tests. Students get into the
 * server through SimulatedGame, which signs in and reports as a game does, before the teacher's
 * browser looks at the result. The first test speaks bare HTTP to see status codes and headers;
 * the others drive Chromium through SignInAsync. What a form changed is checked on the page and
 * often again in site.Store, so a page that only claims success does not pass.
 */
using System.Net;
using Microsoft.Playwright;
using Praktikum.Dashboard.Tests.Browser;
using static Praktikum.Dashboard.Tests.Server.ClassPageTests;

namespace Praktikum.Dashboard.Tests.Server;

/// <summary>The teacher's pages on the real class server: sign-in and its refusals, the forms' tokens, the classes, a student, sorting.</summary>
[Collection(BrowserCollection.Name)]
[Trait("Category", "Slow")]
public sealed class PagesTests(Chromium chromium)
{
    [Fact]
    public async Task Without_the_teachers_cookie_pages_go_to_the_sign_in_and_data_and_forms_answer_401()
    {
        await using var site = await ClassServerSite.StartAsync();
        // Following redirects would hide the 302 behind the sign-in page's own 200. With cookies
        // off, nothing an earlier answer set goes out with a later request.
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false, UseCookies = false }) { BaseAddress = new Uri(site.Address) };

        // Pages a person opens lead to the sign-in. The Location must be a path on this site, and
        // the prefix test leaves room for a query after it.
        foreach (var page in new[] { "/", $"/class/{site.Code}", $"/class/{site.Code}/student/Ani", $"/class/{site.Code}/export.csv", $"/class/{site.Code}/reset" })
        {
            var answer = await http.GetAsync(page);
            Assert.Equal(HttpStatusCode.Redirect, answer.StatusCode);
            Assert.StartsWith("/login", answer.Headers.Location!.OriginalString);
        }
        // Addresses that carry data answer 401 instead of redirecting, so a caller expecting data
        // is not handed the sign-in page.
        foreach (var data in new[] { $"/api/classes/{site.Code}/students", $"/api/classes/{site.Code}/questions", $"/class/{site.Code}/live" })
            Assert.Equal(HttpStatusCode.Unauthorized, (await http.GetAsync(data)).StatusCode);
        // These posts lack both the cookie and the form token. The 401 shows that the missing
        // sign-in decides first; a signed-in post without a token gets 400 in a later test.
        foreach (var form in new[] { "/classes", $"/class/{site.Code}/reset", $"/class/{site.Code}/remove/Ani", $"/class/{site.Code}/pin/Ani" })
            Assert.Equal(HttpStatusCode.Unauthorized, (await http.PostAsync(form, new FormUrlEncodedContent([new("name", "X")]))).StatusCode);
        var plain = await http.GetAsync("/login");
        Assert.Equal(HttpStatusCode.OK, plain.StatusCode);
        // GetValues throws when the header is absent, so this also requires the sign-in page to
        // set a cookie. Over plain HTTP that cookie must not be marked secure, or the browser may
        // not send it back.
        Assert.DoesNotContain(plain.Headers.GetValues("Set-Cookie"), c => c.Contains("secure", StringComparison.OrdinalIgnoreCase));
        // HttpClient splits headers between the answer and its content, so both sets are searched.
        // Single also demands that the policy is sent once.
        Assert.Contains(plain.Headers.Concat(plain.Content.Headers), h => h.Key == "Content-Security-Policy" && h.Value.Single().Contains("script-src 'self'"));
        // Through a proxy on this machine that took the page over HTTPS, the cookies are for HTTPS only.
        using var proxied = new HttpRequestMessage(HttpMethod.Get, "/login") { Headers = { { "X-Forwarded-Proto", "https" } } };
        // Assert.All passes on an empty list, but GetValues throws first if no cookie was set.
        Assert.All((await http.SendAsync(proxied)).Headers.GetValues("Set-Cookie"), c => Assert.Contains("secure", c, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public async Task A_wrong_password_is_refused_and_after_five_the_right_one_must_wait()
    {
        await using var site = await ClassServerSite.StartAsync();
        await using var context = await chromium.NewContextAsync();

        // Attempts 0 to 4 must each still get the plain refusal, so the wait may not begin before
        // the fifth failure is counted.
        for (var i = 0; i < 5; i++)
        {
            var page = await SignInAsync(context, site.Address, "salah-salah-" + i);
            Assert.Equal("Kata sandi salah.", await page.TextContentAsync("#login-error"));
        }
        // The sixth attempt uses the right password, so only the earlier failures can be holding
        // it back.
        var waiting = await SignInAsync(context, site.Address);
        Assert.Contains("Coba lagi dalam", await waiting.TextContentAsync("#login-error"));
        // The message alone could appear beside a successful sign-in; the absent session cookie
        // proves there was none.
        Assert.DoesNotContain(await context.CookiesAsync(), c => c.Name == "praktikum-teacher");
    }

    [Fact]
    public async Task The_session_cookie_is_http_only_and_strict_a_form_without_its_token_is_refused_and_classes_are_added_renamed_and_reset()
    {
        await using var site = await ClassServerSite.StartAsync();
        var ani = new SimulatedGame(site, "Ani");
        await ani.SignInAsync();
        // Score 10 at level 1 with flags 0 to 4 reached: enough to count as a student, not as
        // finished, hence the 1 and 0 expected in the class row below.
        await ani.ProgressAsync(10, 1, 0, 1, 2, 3, 4);
        await using var context = await chromium.NewContextAsync();
        var page = await SignInAsync(context, site.Address);
        Assert.Equal(site.Address + "/", page.Url);

        var cookie = Assert.Single(await context.CookiesAsync(), c => c.Name == "praktikum-teacher");
        Assert.True(cookie.HttpOnly);
        Assert.Equal(SameSiteAttribute.Strict, cookie.SameSite);
        // The signed-in browser posting a form that another site made (no token): refused, nothing added.
        var form = context.APIRequest.CreateFormData();
        form.Set("name", "Palsu");
        // The context's APIRequest shares the browser's cookies, so the request counts as signed
        // in and only the token is missing: 400, not 401.
        Assert.Equal(400, (await context.APIRequest.PostAsync(site.Address + "/classes", new() { Form = form })).Status);
        Assert.Single(await site.Store.ClassesAsync(CancellationToken.None));

        // A locator is looked up anew at each use, so this one survives the page loads below. It
        // goes by the code because the name is about to change.
        var row = page.Locator($"#classes tr[data-code='{site.Code}']");
        Assert.Equal(("1", "0"), (await row.Locator("td.students").TextContentAsync(), await row.Locator("td.finished").TextContentAsync()));
        await page.FillAsync("form[action='/classes'] input[name=name]", "Kelas 8A");
        await page.ClickAsync("form[action='/classes'] button");
        Assert.Contains("Kelas 8A ditambahkan dengan kode", await page.TextContentAsync(".message"));
        Assert.Equal(2, (await site.Store.ClassesAsync(CancellationToken.None)).Count);

        await row.Locator("input[name=name]").FillAsync("Kelas 7B baru");
        await row.Locator("button").ClickAsync();
        Assert.Equal("Kelas 7B baru", (await site.Store.FindClassAsync(site.Code, CancellationToken.None))!.Name);

        // A reset asks first, keeps the old results as CSV, then empties the class.
        var csv = await site.ExportAsync();
        await row.Locator("a:has-text('Reset')").ClickAsync();
        Assert.Contains("Reset kelas Kelas 7B baru", await page.TextContentAsync("h1"));
        await page.ClickAsync("button:has-text('Ya, reset kelas')");
        Assert.Contains("direset", await page.TextContentAsync(".message"));
        // The export was taken before the reset, since afterwards the results are gone. Single
        // requires exactly one archive file, and its text must match that export.
        Assert.Equal(csv, await File.ReadAllTextAsync(Assert.Single(Directory.GetFiles(site.Archive))));
        Assert.Equal("0", await page.Locator($"#classes tr[data-code='{site.Code}'] td.students").TextContentAsync());
    }

    [Fact]
    public async Task Columns_sort_on_a_click_a_students_timeline_shows_steps_and_answers_and_a_removal_asks_first()
    {
        await using var site = await ClassServerSite.StartAsync();
        // Sorted as text these would come out 10, 5, 8, and in name order 5, 10, 8, so only a
        // numeric sort gives 5, 8, 10.
        var scores = new Dictionary<string, int> { ["Ani"] = 5, ["Budi"] = 10, ["Citra"] = 8 };
        foreach (var (name, score) in scores)
        {
            var game = new SimulatedGame(site, name);
            await game.SignInAsync();
            await game.ProgressAsync(score, 1, 0, 1, 2, 3, 4);
            // The question index counts from 0, so 2 shows as "soal 3" on the timeline. Both texts
            // carry markup to see what the pages do with it.
            await game.AnswerAsync(3, 1, 2, "Asam <b>pekat</b> diencerkan?", 1, XssName, right: false);
        }
        await using var context = await chromium.NewContextAsync();
        var page = await SignInAsync(context, site.Address);
        await page.GotoAsync($"{site.Address}/class/{site.Code}");

        await page.ClickAsync("#students th:has-text('Skor')");
        Assert.Equal(["5", "8", "10"], await page.Locator("#students td.score").AllTextContentsAsync());
        await page.ClickAsync("#students th:has-text('Skor')");
        Assert.Equal(["10", "8", "5"], await page.Locator("#students td.score").AllTextContentsAsync());
        // TextContentAsync on a locator fails when several elements match, so the same wrong
        // answer from three students must appear as one entry.
        Assert.Equal(XssName, await page.Locator("#questions .wrong-text").TextContentAsync());

        await page.ClickAsync("#students td.name a:has-text('Citra')");
        Assert.Equal("Citra", await page.TextContentAsync("#student-name"));
        var events = await page.Locator("#timeline td:nth-child(2)").AllTextContentsAsync();
        Assert.Contains(events, e => e.StartsWith("Misi 1, langkah 2"));
        Assert.Contains(events, e => e.StartsWith("Misi 1 selesai"));
        // The tags around "pekat" are dropped from the question's text, while the chosen answer
        // keeps its markup as visible characters.
        Assert.Contains(events, e => e.Contains("Misi 3, soal 3: Asam pekat diencerkan?") && e.Contains("✗ salah") && e.Contains(XssName));
        Assert.Equal(0, await page.Locator("main img").CountAsync());

        await page.ClickAsync("a:has-text('Hapus siswa')");
        Assert.Contains("Hapus Citra", await page.TextContentAsync("h1"));
        // Opening the confirmation page must not remove anything yet: all three students are still
        // stored.
        Assert.Equal(3, (await site.Store.ResultsAsync((await site.Store.FindClassAsync(site.Code, CancellationToken.None))!.Id, CancellationToken.None)).Players.Count);
        await page.ClickAsync("#confirm-remove");
        Assert.Equal($"{site.Address}/class/{site.Code}", page.Url);
        Assert.Equal(["Ani", "Budi"], await page.Locator("#students td.name").AllTextContentsAsync());
    }

    [Fact]
    public async Task A_name_with_a_slash_a_percent_and_a_space_reaches_its_own_page_pin_reset_and_removal()
    {
        await using var site = await ClassServerSite.StartAsync();
        // The slash would split a path, the space needs encoding, and "%2F" turns into a slash if
        // the name is decoded once too often. Any such slip leads to another name.
        const string Name = "Siti/Aminah 100%2F";
        var game = new SimulatedGame(site, Name);
        await game.SignInAsync(pin: "1357");
        // This name is what remains if the other is cut at its slash, so a wrong match would hit a
        // real student instead of failing visibly.
        await new SimulatedGame(site, "Siti").SignInAsync();
        await using var context = await chromium.NewContextAsync();
        var page = await SignInAsync(context, site.Address);
        await page.GotoAsync($"{site.Address}/class/{site.Code}");

        // Nth counts from 0, so this is the second row; "Siti" has to stand above the longer name
        // here and at the removal below.
        await page.Locator("#students td.name a").Nth(1).ClickAsync();
        Assert.Equal(Name, await page.TextContentAsync("#student-name"));
        await page.ClickAsync("button.reset-pin");
        Assert.Contains($"PIN {Name} sudah direset", await page.TextContentAsync(".message"));
        var classId = (await site.Store.FindClassAsync(site.Code, CancellationToken.None))!.Id;
        // The account must still exist with its PIN hash emptied; a reset that deleted the account
        // would fail here too.
        Assert.Null((await site.Store.PinAccountAsync(classId, Name, CancellationToken.None))!.PinHash);

        await page.GotoAsync($"{site.Address}/class/{site.Code}");
        await page.Locator("#students a.remove").Nth(1).ClickAsync();
        await page.ClickAsync("#confirm-remove");
        Assert.Equal(["Siti"], await page.Locator("#students td.name").AllTextContentsAsync());
    }
}
