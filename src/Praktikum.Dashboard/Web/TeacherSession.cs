using System.Security.Claims;
using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Praktikum.Dashboard.Pages;

namespace Praktikum.Dashboard.Web;

/// <summary>
/// The teacher's session: a signed, HttpOnly, SameSite=Strict cookie, checked on every page but the sign-in; and the
/// anti-forgery token that every form carries and every POST must bring back.
/// </summary>
internal static class TeacherSession
{
    public const string Scheme = "teacher";
    public const string CookieName = "praktikum-teacher";
    public const string FormField = "__RequestVerificationToken";

    /// <summary>
    /// Lets the request through only with the teacher's cookie: a page answers with a redirect to the sign-in,
    /// the JSON API and the live part with 401. A POST also needs its form's anti-forgery token (400 without).
    /// Every answer is kept from caches and framing.
    /// </summary>
    public static async ValueTask<object?> Require(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var http = invocation.HttpContext;
        Harden(http.Response);
        var session = await http.AuthenticateAsync(Scheme);
        if (!session.Succeeded || session.Principal is null)
        {
            if (HttpMethods.IsGet(http.Request.Method) && !IsData(http.Request.Path))
                return Results.Redirect("/login?returnTo=" + Uri.EscapeDataString(http.Request.Path + http.Request.QueryString));
            return Results.Text("Masuk sebagai guru dulu.", "text/plain; charset=utf-8", statusCode: StatusCodes.Status401Unauthorized);
        }
        http.User = session.Principal;
        if (HttpMethods.IsPost(http.Request.Method) && !await FormIsOurs(http))
            return Results.Text("Formulir ini kedaluwarsa atau bukan dari dasbor; muat ulang halaman.", "text/plain; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);
        return await next(invocation);
    }

    public static async Task<bool> FormIsOurs(HttpContext http)
    {
        try
        {
            await http.RequestServices.GetRequiredService<IAntiforgery>().ValidateRequestAsync(http);
            return true;
        }
        catch (AntiforgeryValidationException)
        {
            return false;
        }
    }

    public static FormToken Token(HttpContext http)
    {
        var tokens = http.RequestServices.GetRequiredService<IAntiforgery>().GetAndStoreTokens(http);
        return new FormToken(tokens.FormFieldName, tokens.RequestToken ?? "");
    }

    public static Task SignInAsync(HttpContext http)
    {
        var teacher = new ClaimsPrincipal(new ClaimsIdentity([new Claim(ClaimTypes.Role, "teacher")], Scheme));
        http.User = teacher;
        return http.SignInAsync(Scheme, teacher);
    }

    public static Task SignOutAsync(HttpContext http) => http.SignOutAsync(Scheme);

    /// <summary>No page of the dashboard is kept by a cache, shown in a frame, or given a script from elsewhere.</summary>
    public static void Harden(HttpResponse response)
    {
        var headers = response.Headers;
        // As the forms' anti-forgery sets it too, so it finds nothing of ours to override.
        headers.CacheControl = "no-cache, no-store";
        headers.Pragma = "no-cache";
        headers.XContentTypeOptions = "nosniff";
        headers["Referrer-Policy"] = "same-origin";
        headers.XFrameOptions = "DENY";
        headers.ContentSecurityPolicy = "default-src 'self'; script-src 'self'; style-src 'self'; img-src 'self' data:; "
                                        + "form-action 'self'; frame-ancestors 'none'; base-uri 'none'; object-src 'none'";
    }

    private static bool IsData(PathString path) =>
        path.StartsWithSegments("/api") || path.Value?.EndsWith("/live", StringComparison.Ordinal) == true;

    public static CookieAuthenticationOptions Configure(CookieAuthenticationOptions options, DashboardOptions dashboard)
    {
        options.Cookie.Name = CookieName;
        options.Cookie.HttpOnly = true;
        options.Cookie.SameSite = SameSiteMode.Strict;
        // Secure whenever the page came over HTTPS (behind a proxy that says so, or Kestrel with a certificate).
        options.Cookie.SecurePolicy = CookieSecurePolicy.SameAsRequest;
        options.ExpireTimeSpan = dashboard.SessionIdle;
        options.SlidingExpiration = true;
        options.TimeProvider = dashboard.Clock;
        return options;
    }
}
