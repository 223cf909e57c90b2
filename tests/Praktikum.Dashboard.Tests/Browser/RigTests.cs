/*
 * Checks the browser test setup itself, without any dashboard page: the collection's shared
 * Chromium opens a page served by a LocalSite, reads its text and takes a screenshot.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Praktikum.Dashboard.Tests.Browser;

[Collection(BrowserCollection.Name)]
[Trait("Category", "Slow")]
public sealed class RigTests(Chromium chromium)
{
    [Fact]
    public async Task The_browser_opens_a_page_of_a_local_kestrel_and_takes_its_picture()
    {
        await using var site = await LocalSite.StartAsync(app =>
            app.MapGet("/", () => Results.Content("<!doctype html><title>Uji</title><h1 id=h>Halo, kelas</h1>", "text/html; charset=utf-8")));
        // Declared after the site, so it is disposed first and the browser lets go before the
        // server stops.
        await using var context = await chromium.NewContextAsync();
        var page = await context.NewPageAsync();
        var response = await page.GotoAsync(site.Address + "/");

        Assert.Equal(200, response!.Status);
        Assert.Equal("Halo, kelas", await page.Locator("#h").TextContentAsync());
        var picture = await page.ScreenshotAsync();
        // A PNG of the page, not an empty answer.
        Assert.True(picture.Length > 1000);
        // The first four bytes of the PNG signature.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, picture[..4]);
    }
}
