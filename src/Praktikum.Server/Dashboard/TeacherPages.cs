using Microsoft.AspNetCore.HttpOverrides;
using Praktikum.Dashboard.Web;
using Praktikum.Game.Core;
using Praktikum.Server.Store;

namespace Praktikum.Server;

/// <summary>The teacher's pages on the server, over the server's store; the old results of a reset class go to <c>DIR/archive</c>.</summary>
public static class TeacherPages
{
    public const string ArchiveFolder = "archive";

    internal static void Add(WebApplicationBuilder builder, ServerOptions options, IClassStore store, MissionSizes sizes)
    {
        var pages = store as IDashboardStore ?? throw new ArgumentException("The store keeps nothing for the teacher's pages.", nameof(store));
        builder.Services.AddSingleton(pages);
        builder.Services.AddDashboard(new DashboardOptions
        {
            ArchiveFolder = Path.Join(options.DataDir ?? ".", ArchiveFolder),
            AddedMissions = sizes.AddedMissions,
        });
        // The session keys are kept in the store unencrypted, as everything else there: whoever can read the
        // store can change every record anyway. The warning that says so at each new key is no news for the teacher.
        builder.Logging.AddFilter("Microsoft.AspNetCore.DataProtection.KeyManagement.XmlKeyManager", LogLevel.Error);
    }

    /// <summary>
    /// Behind a reverse proxy on this machine, the client's address and whether it came over HTTPS are the proxy's
    /// X-Forwarded-For and X-Forwarded-Proto; from anywhere else those headers count for nothing.
    /// </summary>
    internal static void UseProxy(WebApplication app) =>
        app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto });

    internal static void Map(WebApplication app) => app.MapDashboard();
}
