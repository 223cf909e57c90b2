/*
 * Builds the sign-in page, whose form posts the password with the token and with returnTo in a
 * hidden field; passing signedIn as null leaves the sign-out button out of the frame.
 */
namespace Praktikum.Dashboard.Pages;

/// <summary>The teacher's sign-in: one password field.</summary>
internal static class LoginPage
{
    public static string Html(FormToken token, string? message, string returnTo) => Layout.Page("Masuk", $"""
        <h1>Masuk sebagai guru</h1>
        {(message is null ? "" : $"<p class=\"error\" id=\"login-error\">{Pages.Html.Text(message)}</p>")}
        <form method="post" action="/login" class="card">
          {Pages.Html.Token(token)}
          <input type="hidden" name="returnTo" value="{Pages.Html.Text(returnTo)}">
          <label>Kata sandi guru <input type="password" name="password" autocomplete="current-password" required autofocus></label>
          <button type="submit">Masuk</button>
        </form>
        """, signedIn: null);
}
