using System.Text;

namespace Praktikum.Dashboard.Pages;

/// <summary>The frame of every page: the document, the style sheet and the script (both served by the dashboard itself), the bar on top.</summary>
internal static class Layout
{
    public static string Page(string title, string body, FormToken? signedIn)
    {
        var html = new StringBuilder();
        html.Line("<!doctype html>");
        html.Line("<html lang=\"id\">");
        html.Line("<head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">");
        html.Line($"<title>{Html.Text(title)} · Praktikum</title>");
        html.Line("<link rel=\"stylesheet\" href=\"/assets/dashboard.css\"><script src=\"/assets/dashboard.js\" defer></script></head>");
        html.Line("<body><header><a class=\"brand\" href=\"/\">Praktikum · Dasbor guru</a>");
        if (signedIn is { } token)
            html.Line($"<form method=\"post\" action=\"/logout\" class=\"inline\">{Html.Token(token)}<button type=\"submit\">Keluar</button></form>");
        html.Line("</header><main>");
        html.Line(body);
        html.Line("</main></body></html>");
        return html.ToString();
    }

    /// <summary>A page with one message and a way back.</summary>
    public static string Message(string title, string message, string back, FormToken token) =>
        Page(title, $"<h1>{Html.Text(title)}</h1><p class=\"message\">{Html.Text(message)}</p><p><a href=\"{Html.Text(back)}\">Kembali</a></p>", token);
}
