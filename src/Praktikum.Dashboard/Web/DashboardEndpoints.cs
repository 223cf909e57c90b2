/*
 * Turns HTTP requests from a teacher's browser into reads and changes of the class server's store,
 * and answers with HTML, JSON or CSV. The host calls AddDashboard while it registers services,
 * supplies an IDashboardStore itself, and calls MapDashboard on the built app. A request to a
 * teacher page passes TeacherSession.Require first; its handler then looks the class up, often
 * through ViewOf, which joins the class, its students and the current time into a ClassView for
 * the page builders. Handlers share no state here: what outlasts a request is in the store, the
 * browser's cookies or the archive folder.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.DataProtection.KeyManagement;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;
using Praktikum.Dashboard.Pages;
using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Web;

/// <summary>
/// The teacher's pages on the class server. <see cref="AddDashboard"/> sets up the session cookie, the forms'
/// anti-forgery and the keys of both (kept in the store); <see cref="MapDashboard"/> maps the pages. Every page but
/// <c>/login</c> needs the teacher's session.
/// </summary>
public static class DashboardEndpoints
{
    private const string HtmlType = "text/html; charset=utf-8";
    /// <summary>
    /// The messages in AddClass and RenameClass spell this limit out as 64, so a change here has to
    /// be made there too.
    /// </summary>
    private const int MaxClassName = 64;

    public static IServiceCollection AddDashboard(this IServiceCollection services, DashboardOptions options)
    {
        services.AddSingleton(options);
        // The application name is part of what separates one application's protected data from
        // another's. Servers that share a store need the same name, and changing it makes existing
        // sessions and form tokens unreadable.
        services.AddDataProtection().SetApplicationName("praktikum-server");
        // Registered as a factory because the key repository needs the store from the container,
        // which does not exist yet while services are being added. The singleton keeps hold of
        // that store, so the store must be able to live as long as the application.
        services.AddSingleton<IConfigureOptions<KeyManagementOptions>>(provider =>
            new ConfigureOptions<KeyManagementOptions>(keys => keys.XmlRepository = new StoreKeyRepository(provider.GetRequiredService<IDashboardStore>())));
        services.AddAuthentication(TeacherSession.Scheme)
            .AddCookie(TeacherSession.Scheme, cookie => TeacherSession.Configure(cookie, options));
        services.AddAntiforgery(antiforgery =>
        {
            // TeacherSession.Token passes this field name on to the page builders, so the forms
            // and the validation agree on where the token is.
            antiforgery.FormFieldName = TeacherSession.FormField;
            antiforgery.Cookie.Name = "praktikum-forms";
            antiforgery.Cookie.HttpOnly = true;
            antiforgery.Cookie.SameSite = SameSiteMode.Strict;
            // The cookie is marked Secure only when the request came over HTTPS; requiring it
            // would stop the forms from working on a server reached over plain HTTP.
            antiforgery.Cookie.SecurePolicy = CookieSecurePolicy.SameAsRequest;
        });
        return services;
    }

    public static IEndpointRouteBuilder MapDashboard(this IEndpointRouteBuilder app)
    {
        // Mapped on the app and not on the group below, so the style sheet and script load without
        // a session, as the sign-in page does.
        app.MapGet("/assets/dashboard.css", () => Asset("dashboard.css", "text/css; charset=utf-8"));
        app.MapGet("/assets/dashboard.js", () => Asset("dashboard.js", "text/javascript; charset=utf-8"));
        app.MapGet("/login", LoginForm);
        app.MapPost("/login", Login);

        // The empty prefix leaves the paths as written; the group exists to carry the filter. A
        // page mapped on app instead of teacher would skip the session and form token checks.
        var teacher = app.MapGroup("").AddEndpointFilter(TeacherSession.Require);
        // The cast picks the overload that handles a returned IResult. A method taking only an
        // HttpContext also fits RequestDelegate, which would ignore the result, and the redirect
        // would not be sent.
        teacher.MapPost("/logout", (Func<HttpContext, Task<IResult>>)Logout);
        // Wrapped in a lambda to keep Home's optional message out of parameter binding; mapped
        // directly, it would be filled from the query string.
        teacher.MapGet("/", (HttpContext http, IDashboardStore store, DashboardOptions options) => Home(http, store, options));
        teacher.MapPost("/classes", AddClass);
        teacher.MapPost("/class/{code}/rename", RenameClass);
        teacher.MapGet("/class/{code}/reset", ConfirmReset);
        teacher.MapPost("/class/{code}/reset", ResetClass);
        teacher.MapPost("/class/{code}/tests", SetPrePostTest);
        teacher.MapGet("/class/{code}", ClassPageOf);
        teacher.MapGet("/class/{code}/live", Live);
        teacher.MapGet("/class/{code}/export.csv", Export);
        // The catch-all lets a name with slashes match the route. The handler does not take the
        // bound value but reads the name through StudentName.
        teacher.MapGet("/class/{code}/student/{**name}", Student);
        teacher.MapPost("/class/{code}/pin/{**name}", ResetPin);
        teacher.MapGet("/class/{code}/remove/{**name}", ConfirmRemove);
        teacher.MapPost("/class/{code}/remove/{**name}", RemoveStudent);
        // The generated type information is passed explicitly, so the list type DashboardJson
        // returns must stay registered in DashboardJsonContext.
        teacher.MapGet("/api/classes/{code}/students", async (string code, HttpContext http, IDashboardStore store, DashboardOptions options) =>
            await ViewOf(code, store, options, http.RequestAborted) is { } view ? Results.Json(DashboardJson.Students(view), DashboardJsonContext.Default.IReadOnlyListStudentJson) : NoClass(code));
        teacher.MapGet("/api/classes/{code}/questions", async (string code, HttpContext http, IDashboardStore store, DashboardOptions options) =>
            await ViewOf(code, store, options, http.RequestAborted) is { } view ? Results.Json(DashboardJson.Questions(view), DashboardJsonContext.Default.IReadOnlyListQuestionJson) : NoClass(code));
        return app;
    }

    private static IResult LoginForm(HttpContext http, string? returnTo)
    {
        // The sign-in page is outside the filtered group, so it has to set the cache and framing
        // headers itself, as Login does too.
        TeacherSession.Harden(http.Response);
        return Page(LoginPage.Html(TeacherSession.Token(http), null, SafeReturn(returnTo)));
    }

    private static async Task<IResult> Login(HttpContext http, IDashboardStore store, DashboardOptions options)
    {
        TeacherSession.Harden(http.Response);
        // The token is checked before any field is used, so a refused form leads back to "/" and
        // not to the returnTo it carried, and it does not count as a failed sign-in.
        if (!await TeacherSession.FormIsOurs(http))
            return Page(LoginPage.Html(TeacherSession.Token(http), "Formulir kedaluwarsa; coba lagi.", "/"), StatusCodes.Status400BadRequest);
        var form = await http.Request.ReadFormAsync(http.RequestAborted);
        var returnTo = SafeReturn(form["returnTo"]);
        // Connections without a remote address share the single count kept under "unknown".
        var address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        var now = options.Clock.GetUtcNow().UtcDateTime;
        var (failures, last) = await store.FailedSignInsAsync(address, http.RequestAborted);
        // Checked before the password, so even the right one must wait. With 7 failures the wait
        // is 5 s doubled twice, 20 s from the last failure; a try refused here is not recorded and
        // does not lengthen it.
        var wait = SignInThrottle.Wait(failures, last, now);
        if (wait > TimeSpan.Zero)
        {
            // Rounded up so that the message never promises too little: 4.2 seconds left reads as
            // 5, and 0.3 as 1.
            var seconds = Math.Ceiling(wait.TotalSeconds).ToString(CultureInfo.InvariantCulture);
            return Page(LoginPage.Html(TeacherSession.Token(http), $"Terlalu banyak percobaan yang salah. Coba lagi dalam {seconds} detik.", returnTo),
                StatusCodes.Status429TooManyRequests);
        }
        var password = form["password"].ToString();
        // An empty password counts as a failure without asking the store.
        if (password.Length == 0 || !await store.IsTeacherPasswordAsync(password, http.RequestAborted))
        {
            await store.RecordFailedSignInAsync(address, now, http.RequestAborted);
            return Page(LoginPage.Html(TeacherSession.Token(http), "Kata sandi salah.", returnTo), StatusCodes.Status401Unauthorized);
        }
        await store.ClearFailedSignInsAsync(address, http.RequestAborted);
        await TeacherSession.SignInAsync(http);
        return Results.Redirect(returnTo);
    }

    private static async Task<IResult> Logout(HttpContext http)
    {
        await TeacherSession.SignOutAsync(http);
        return Results.Redirect("/login");
    }

    private static async Task<IResult> Home(HttpContext http, IDashboardStore store, DashboardOptions options, string? message = null)
    {
        var classes = new List<ClassSummary>();
        foreach (var c in await store.ClassesAsync(http.RequestAborted))
        {
            // The store's class list comes without counts, so each class is put through ClassView
            // and the summary it returns is shown. This reads all students of every class on each
            // visit.
            var view = ClassView.Of(c, await store.StudentsAsync(c.Code, http.RequestAborted), Now(options));
            classes.Add(view.Class);
        }
        return Page(HomePage.Html(classes, TeacherSession.Token(http), message));
    }

    private static async Task<IResult> AddClass(HttpContext http, IDashboardStore store, DashboardOptions options)
    {
        var name = await ClassName(http);
        if (name is null) return await Home(http, store, options, "Nama kelas harus 1 sampai 64 karakter tanpa karakter kendali.");
        var added = await store.AddClassAsync(name, http.RequestAborted);
        return await Home(http, store, options, $"Kelas {added.Name} ditambahkan dengan kode {added.Code}.");
    }

    private static async Task<IResult> RenameClass(string code, HttpContext http, IDashboardStore store, DashboardOptions options)
    {
        var name = await ClassName(http);
        if (name is null) return await Home(http, store, options, "Nama kelas harus 1 sampai 64 karakter tanpa karakter kendali.");
        if (!await store.RenameClassAsync(code, name, http.RequestAborted)) return NoClass(code);
        return Results.Redirect("/");
    }

    private static async Task<IResult> ConfirmReset(string code, HttpContext http, IDashboardStore store, DashboardOptions options) =>
        await ViewOf(code, store, options, http.RequestAborted) is { } view
            ? Page(HomePage.ConfirmReset(view.Class, TeacherSession.Token(http)))
            : NoClass(code);

    /// <summary>Keeps the old results as CSV in the archive folder, then empties the class.</summary>
    private static async Task<IResult> ResetClass(string code, HttpContext http, IDashboardStore store, DashboardOptions options)
    {
        // ResetClassAsync does not report whether the class exists, so an unknown code is turned
        // away here, before a file is written.
        var c = await store.FindClassAsync(code, http.RequestAborted);
        if (c is null) return NoClass(code);
        var csv = await store.ExportCsvAsync(code, http.RequestAborted);
        Directory.CreateDirectory(options.ArchiveFolder);
        // UTC, not the teacher's zone: 4 March 2025, 07:08:09 UTC gives 20250304-070809, so one
        // class's files sort by time.
        var stamp = Now(options).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var file = Path.Join(options.ArchiveFolder, $"{c.Code}-{stamp}.csv");
        // Written whole before anything is removed: a reset that cannot keep the old results removes nothing.
        await File.WriteAllTextAsync(file, csv, new UTF8Encoding(false), http.RequestAborted);
        await store.ResetClassAsync(code, http.RequestAborted);
        return await Home(http, store, options, $"Kelas {c.Name} direset. Hasil lama disimpan di {file}.");
    }

    /// <summary>Whether the class's new players take the pre-test and the post-test; the games hear it at their next sign-in.</summary>
    private static async Task<IResult> SetPrePostTest(string code, HttpContext http, IDashboardStore store)
    {
        var form = await http.Request.ReadFormAsync(http.RequestAborted);
        // Browsers leave an unticked checkbox out of the form, so a missing field reads as empty
        // and switches the tests off.
        var on = form["prePostTest"].ToString() == "on";
        if (!await store.SetPrePostTestAsync(code, on, http.RequestAborted)) return NoClass(code);
        return Results.Redirect("/class/" + Uri.EscapeDataString(code));
    }

    private static async Task<IResult> ClassPageOf(string code, HttpContext http, IDashboardStore store, DashboardOptions options) =>
        await ViewOf(code, store, options, http.RequestAborted) is { } view
            ? Page(ClassPage.Html(view, TeacherSession.Token(http), options.Zone))
            : NoClass(code);

    /// <summary>
    /// TeacherSession recognises this path by its "/live" ending and answers 401 instead of
    /// redirecting to the sign-in; renaming the route would lose that.
    /// </summary>
    private static async Task<IResult> Live(string code, HttpContext http, IDashboardStore store, DashboardOptions options) =>
        await ViewOf(code, store, options, http.RequestAborted) is { } view
            ? Page(ClassPage.Live(view, TeacherSession.Token(http), options.Zone))
            : NoClass(code);

    private static async Task<IResult> Export(string code, HttpContext http, IDashboardStore store)
    {
        if (await store.FindClassAsync(code, http.RequestAborted) is not { } c) return NoClass(code);
        var csv = await store.ExportCsvAsync(code, http.RequestAborted);
        // The code is cut to ASCII letters and digits for the download's name, so AB-12 becomes
        // AB12.csv.
        return Results.File(new UTF8Encoding(false).GetBytes(csv), "text/csv; charset=utf-8", $"{FileSafe(c.Code)}.csv");
    }

    private static async Task<IResult> Student(string code, HttpContext http, IDashboardStore store, DashboardOptions options)
    {
        var name = StudentName(http);
        if (await store.FindClassAsync(code, http.RequestAborted) is not { } c) return NoClass(code);
        // The match is exact, including upper and lower case; a name that differs in either gets
        // the 404 page.
        var record = (await store.StudentsAsync(code, http.RequestAborted)).FirstOrDefault(s => s.Name == name);
        return record is null ? NoStudent(code, name) : Page(StudentPage.Html(c, record, TeacherSession.Token(http), options.Zone));
    }

    private static async Task<IResult> ResetPin(string code, HttpContext http, IDashboardStore store)
    {
        var name = StudentName(http);
        if (await store.FindClassAsync(code, http.RequestAborted) is not { } c) return NoClass(code);
        if (!await store.ResetPinAsync(code, name, http.RequestAborted)) return NoStudent(code, name);
        return Page(ConfirmPages.PinReset(c, name, TeacherSession.Token(http)));
    }

    private static async Task<IResult> ConfirmRemove(string code, HttpContext http, IDashboardStore store)
    {
        var name = StudentName(http);
        if (await store.FindClassAsync(code, http.RequestAborted) is not { } c) return NoClass(code);
        var known = (await store.StudentsAsync(code, http.RequestAborted)).Any(s => s.Name == name);
        return known ? Page(ConfirmPages.RemoveStudent(c, name, TeacherSession.Token(http))) : NoStudent(code, name);
    }

    private static async Task<IResult> RemoveStudent(string code, HttpContext http, IDashboardStore store)
    {
        var name = StudentName(http);
        // RemoveStudentAsync's false speaks only of the student, so the class is looked up first
        // to tell the two 404 answers apart.
        if (await store.FindClassAsync(code, http.RequestAborted) is null) return NoClass(code);
        return await store.RemoveStudentAsync(code, name, http.RequestAborted)
            ? Results.Redirect("/class/" + Uri.EscapeDataString(code))
            : NoStudent(code, name);
    }

    /// <summary>
    /// The student's name in <c>/class/CODE/KIND/NAME</c>, read from the path as the browser sent it and unescaped
    /// once: a name may hold a slash or a percent sign, which the decoded route value could not tell apart.
    /// </summary>
    private static string StudentName(HttpContext http)
    {
        var raw = http.Features.Get<IHttpRequestFeature>()?.RawTarget ?? http.Request.Path.Value ?? "";
        var path = raw.Split('?', 2)[0];
        // Split before unescaping, so an escaped slash stays inside its segment.
        // "/class/AB12/student/Budi%2FAni" gives five segments, the first empty; skipping four
        // leaves "Budi/Ani". Routes that use this method must therefore keep the name in fifth
        // place.
        var segments = path.Split('/');
        return segments.Length < 5 ? "" : string.Join('/', segments.Skip(4).Select(Uri.UnescapeDataString));
    }

    private static async Task<ClassView?> ViewOf(string code, IDashboardStore store, DashboardOptions options, CancellationToken cancel)
    {
        var c = await store.FindClassAsync(code, cancel);
        // Null means only that the class is missing; a class without students still gets a view.
        return c is null ? null : ClassView.Of(c, await store.StudentsAsync(code, cancel), Now(options));
    }

    /// <summary>The form's class name, trimmed: 1 to 64 characters without control characters, or none.</summary>
    private static async Task<string?> ClassName(HttpContext http)
    {
        var form = await http.Request.ReadFormAsync(http.RequestAborted);
        // A missing field reads as empty and is refused. Trimming comes before the length check,
        // so outer spaces do not count: 64 characters pass and 65 do not.
        var name = form["name"].ToString().Trim();
        return name.Length is 0 or > MaxClassName || name.Any(char.IsControl) ? null : name;
    }

    /// <summary>Where to go after signing in: only a path of this site, never another host.</summary>
    private static string SafeReturn(string? returnTo) =>
        returnTo is { Length: > 0 } path && path[0] == '/' && !path.StartsWith("//", StringComparison.Ordinal) && !path.Contains('\\', StringComparison.Ordinal)
            ? path
            : "/";

    private static string FileSafe(string code) => new(code.Where(char.IsAsciiLetterOrDigit).ToArray());

    private static DateTime Now(DashboardOptions options) => options.Clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// Sets no protective headers; those come from TeacherSession.Harden, called by the group's
    /// filter or by the sign-in handlers.
    /// </summary>
    private static IResult Page(string html, int status = StatusCodes.Status200OK) => Results.Content(html, HtmlType, Encoding.UTF8, status);

    private static IResult NoClass(string code) =>
        Results.Content($"<!doctype html><title>Tidak ditemukan</title><p>Tidak ada kelas dengan kode {Html.Text(code)}. <a href=\"/\">Semua kelas</a></p>", HtmlType, Encoding.UTF8, StatusCodes.Status404NotFound);

    /// <summary>
    /// Both values come from the URL, so they are encoded for where they land: as text in the
    /// sentence, and the code as a path segment in the link.
    /// </summary>
    private static IResult NoStudent(string code, string name) =>
        Results.Content($"<!doctype html><title>Tidak ditemukan</title><p>Tidak ada siswa {Html.Text(name)} di kelas {Html.Text(code)}. <a href=\"/class/{Html.Segment(code)}\">Kembali</a></p>",
            HtmlType, Encoding.UTF8, StatusCodes.Status404NotFound);

    private static IResult Asset(string name, string type)
    {
        // The resource name is built from the namespace, the Assets folder and the file name, so
        // moving or renaming an asset breaks the lookup. That shows as an exception when the asset
        // is requested, not at startup.
        using var stream = typeof(DashboardEndpoints).Assembly.GetManifestResourceStream("Praktikum.Dashboard.Assets." + name)
                           ?? throw new InvalidOperationException($"The dashboard's {name} is not built in.");
        using var reader = new StreamReader(stream);
        return Results.Text(reader.ReadToEnd(), type);
    }
}
