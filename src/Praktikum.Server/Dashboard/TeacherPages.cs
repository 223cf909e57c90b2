using Praktikum.Dashboard.Web;
using Praktikum.Server.Store;

namespace Praktikum.Server;

/// <summary>The teacher's pages on the server, over the server's store; the old results of a reset class go to <c>DIR/archive</c>.</summary>
public static class TeacherPages
{
    public const string ArchiveFolder = "archive";

    internal static void Add(WebApplicationBuilder builder, ServerOptions options, IClassStore store)
    {
        var pages = store as IDashboardStore ?? throw new ArgumentException("The store keeps nothing for the teacher's pages.", nameof(store));
        builder.Services.AddSingleton(pages);
        builder.Services.AddDashboard(new DashboardOptions { ArchiveFolder = Path.Join(options.DataDir ?? ".", ArchiveFolder) });
    }

    internal static void Map(WebApplication app) => app.MapDashboard();
}
