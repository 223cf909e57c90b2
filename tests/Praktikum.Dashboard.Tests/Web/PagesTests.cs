/*
 * Checks the teacher's pages in isolation from the class server: DashboardSite serves them over a
 * store in memory, which each test fills directly instead of playing games against it. Each test
 * has its own site and, where it needs a browser, its own context, so cookies and failure counts
 * start fresh. Refusals are checked by status code, the rest by what the browser shows.
 */
using System.Net;
using Microsoft.Playwright;
using Praktikum.Dashboard.Records;
using Praktikum.Dashboard.Tests.Browser;

namespace Praktikum.Dashboard.Tests.Web;

/// <summary>The teacher's pages in the browser, over a store in memory: sign-in and its refusals, the forms' tokens, sorting.</summary>
[Collection(BrowserCollection.Name)]
public sealed class PagesTests(Chromium chromium)
{
    private const string Code = "ABC234";
    /// <summary>
    /// Would raise an alert if a page ever put it in as HTML, because the image fails to load and
    /// its error handler runs.
    /// </summary>
    private const string XssName = "<img src=x onerror=alert(1)>";

    /// <summary>
    /// Returns after the click without judging the outcome, so the same helper serves accepted and
    /// refused passwords; the caller checks the page.
    /// </summary>
    private static async Task SignInAsync(IPage page, string address, string password = DashboardSite.Password)
    {
        await page.GotoAsync(address + "/login");
        await page.FillAsync("input[name=password]", password);
        await page.ClickAsync("button[type=submit]");
    }

    /// <summary>
    /// A student with a single progress point at level 1 and no answers, so the score shown can
    /// only be the one passed in.
    /// </summary>
    private static StudentRecord Student(string name, int flags, int score, DateTime at) =>
        new(name, [new ProgressPoint(flags, score, 1, at)], [], 0, at);

    [Fact]
    public async Task Without_the_teachers_cookie_pages_go_to_the_sign_in_and_data_answers_401()
    {
        await using var site = await DashboardSite.StartAsync();
        site.Store.AddClass(Code, "Kelas 7B");
        // Redirects are not followed; otherwise the sign-in page's 200 would stand in for the 302
        // under test.
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(site.Address) };

        foreach (var page in new[] { "/", $"/class/{Code}", $"/class/{Code}/student/Ani", $"/class/{Code}/export.csv" })
        {
            // The student Ani was never added, yet the answer is still the sign-in: a visitor
            // cannot tell which students exist.
            var answer = await http.GetAsync(page);
            Assert.Equal(HttpStatusCode.Redirect, answer.StatusCode);
            Assert.StartsWith("/login", answer.Headers.Location!.OriginalString);
        }
        foreach (var data in new[] { $"/api/classes/{Code}/students", $"/api/classes/{Code}/questions", $"/class/{Code}/live" })
            Assert.Equal(HttpStatusCode.Unauthorized, (await http.GetAsync(data)).StatusCode);
        // Without a cookie the answer is 401, even though the form token is missing as well.
        Assert.Equal(HttpStatusCode.Unauthorized, (await http.PostAsync("/classes", new FormUrlEncodedContent([new("name", "X")]))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("/login")).StatusCode);
    }

    [Fact]
    public async Task A_wrong_password_is_refused_and_after_five_the_right_one_must_wait()
    {
        await using var site = await DashboardSite.StartAsync();
        await using var context = await chromium.NewContextAsync();
        var page = await context.NewPageAsync();

        // Each of the five failures must still show the plain refusal, so the wait begins only
        // after the last of them.
        for (var i = 0; i < 5; i++)
        {
            await SignInAsync(page, site.Address, "salah-" + i);
            Assert.Equal("Kata sandi salah.", await page.TextContentAsync("#login-error"));
        }
        await SignInAsync(page, site.Address);
        Assert.Contains("Coba lagi dalam", await page.TextContentAsync("#login-error"));
        // Confirms that the right password really was held back, and not accepted with a message
        // beside it.
        Assert.DoesNotContain(await context.CookiesAsync(), c => c.Name == "praktikum-teacher");
    }

    [Fact]
    public async Task The_session_cookie_is_http_only_and_strict_and_a_form_without_its_token_is_refused()
    {
        await using var site = await DashboardSite.StartAsync();
        await using var context = await chromium.NewContextAsync();
        var page = await context.NewPageAsync();
        await SignInAsync(page, site.Address);
        // Reaching the class list shows the sign-in worked, which the 400 below depends on:
        // unsigned, the same post would get 401.
        Assert.Equal(site.Address + "/", page.Url);

        var cookie = Assert.Single(await context.CookiesAsync(), c => c.Name == "praktikum-teacher");
        Assert.True(cookie.HttpOnly);
        Assert.Equal(SameSiteAttribute.Strict, cookie.SameSite);
        // The signed-in browser posting a form of another origin's making (no token): refused, nothing added.
        var forged = await context.APIRequest.PostAsync(site.Address + "/classes", new() { Form = MakeForm(context, "Palsu") });
        Assert.Equal(400, forged.Status);
        // The store began with no classes, so any entry would have come from the forged post.
        Assert.Empty(await site.Store.ClassesAsync(CancellationToken.None));

        // The same form sent from the page itself carries its token and goes through, so the
        // refusal above was about the token and not the form.
        await page.FillAsync("form[action='/classes'] input[name=name]", "Kelas 7B");
        await page.ClickAsync("form[action='/classes'] button");
        Assert.Contains("ditambahkan dengan kode", await page.TextContentAsync(".message"));
        Assert.Single(await site.Store.ClassesAsync(CancellationToken.None));
    }

    /// <summary>
    /// Fills in only the name field, leaving out the token that the page's own form would send.
    /// </summary>
    private static IFormData MakeForm(IBrowserContext context, string name)
    {
        var form = context.APIRequest.CreateFormData();
        form.Set("name", name);
        return form;
    }

    [Fact]
    public async Task A_name_of_markup_shows_as_its_characters_and_columns_sort_on_a_click()
    {
        await using var site = await DashboardSite.StartAsync();
        site.Store.AddClass(Code, "Kelas <b>7B</b>");
        var now = DateTime.UtcNow;
        // Scores go in as 5, 90, 40, which is neither order expected below. As text they would
        // sort 40, 5, 90, so the test also tells numbers from text.
        site.Store.Put(Code, Student(XssName, 0b1, 5, now));
        site.Store.Put(Code, Student("Budi", 0b11111, 90, now));
        site.Store.Put(Code, Student("Citra", 0b11, 40, now));
        await using var context = await chromium.NewContextAsync();
        var page = await context.NewPageAsync();
        var dialogs = 0;
        // Attached before the first page loads so that no alert is missed. An open dialog blocks
        // the page, so it is dismissed and counted, and the test fails on the count instead of
        // hanging.
        page.Dialog += (_, dialog) => { dialogs++; _ = dialog.DismissAsync(); };
        await SignInAsync(page, site.Address);
        await page.GotoAsync($"{site.Address}/class/{Code}");

        // The heading also holds the class code, which is taken out before comparing. Had the b
        // tags become an element, the text content would lack them.
        Assert.Equal("Kelas <b>7B</b>", (await page.TextContentAsync("h1"))!.Replace(Code, "").Trim());
        Assert.Contains(XssName, await page.Locator("#students td.name").AllTextContentsAsync());
        // The name could read correctly in one place and still be an image in another, so the
        // whole main area is searched.
        Assert.Equal(0, await page.Locator("main img").CountAsync());
        Assert.Equal(0, dialogs);

        // The first click sorts upwards and the second turns it round.
        await page.ClickAsync("#students th:has-text('Skor')");
        Assert.Equal(["5", "40", "90"], await page.Locator("#students td.score").AllTextContentsAsync());
        await page.ClickAsync("#students th:has-text('Skor')");
        Assert.Equal(["90", "40", "5"], await page.Locator("#students td.score").AllTextContentsAsync());
    }
}
