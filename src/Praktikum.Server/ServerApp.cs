/*
 * Builds the web application that ServerMain then runs. Build sets the limits and services first,
 * then the middleware and the routes, and returns the application without starting it. Address and
 * Bucket supply the rate limiter's keys and settings.
 */
using System.Net;
using System.Threading.RateLimiting;
using Praktikum.Classroom.Wire;
using Praktikum.Game.Core;
using Praktikum.Server.Accounts;
using Praktikum.Server.Api;
using Praktikum.Server.Store;

namespace Praktikum.Server;

/// <summary>The web application: Kestrel, the request limits, the rate limiter and the API's areas, over one store.</summary>
public static class ServerApp
{
    /// <summary>The most a request's body may hold: a message is a few hundred bytes.</summary>
    public const long MaxBodyBytes = 8 * 1024;

    public static WebApplication Build(ServerOptions options, IClassStore store, MissionSizes sizes, Action<ILoggingBuilder>? logging = null)
    {
        // The arguments stay out of the host's configuration because ServerOptions has already
        // parsed them. The content root is the program's folder, whatever directory it is started
        // from.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 8 * 1024;
        });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        logging?.Invoke(builder.Logging);
        // First in the chain, so the generated wire types are tried before any other resolver.
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.TypeInfoResolverChain.Insert(0, WireJson.Default));
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(sizes);
        TeacherPages.Add(builder, options, store, sizes);
        builder.Services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // A request must pass both limiters. The second applies only with a player's token,
            // keyed by its hash; without one, the address alone counts.
            limits.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    RateLimitPartition.GetTokenBucketLimiter(Address(http), _ => Bucket(options.AddressLimit))),
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    PlayerTokens.FromHeader(http.Request.Headers.Authorization) is { } token
                        ? RateLimitPartition.GetTokenBucketLimiter(PlayerTokens.Hash(token), _ => Bucket(options.PlayerLimit))
                        : RateLimitPartition.GetNoLimiter("")));
        });

        var app = builder.Build();
        // Must come before the rate limiter, which reads the client's address; otherwise all
        // clients behind the proxy would share one bucket.
        TeacherPages.UseProxy(app);
        app.UseRateLimiter();
        HealthApi.Map(app);
        SignInApi.Map(app);
        MessagesApi.Map(app);
        LeaderboardApi.Map(app);
        TeacherPages.Map(app);
        return app;
    }

    /// <summary>
    /// Connections without an address share the bucket of IPAddress.None.
    /// </summary>
    private static string Address(HttpContext http) => (http.Connection.RemoteIpAddress ?? IPAddress.None).ToString();

    /// <summary>
    /// With no queue, a request that finds the bucket empty is refused at once with 429. At 600 and
    /// 20 a second, an empty bucket is full again after 30 seconds.
    /// </summary>
    private static TokenBucketRateLimiterOptions Bucket(RequestLimit limit) => new()
    {
        TokenLimit = limit.Burst,
        TokensPerPeriod = limit.PerSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
