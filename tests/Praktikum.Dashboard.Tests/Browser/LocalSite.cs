/*
 * Hosts a small web app for browser tests. StartAsync builds, maps and starts it before wrapping
 * it in a LocalSite, which the caller must dispose.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Praktikum.Dashboard.Tests.Browser;

/// <summary>A Kestrel on a free loopback port, serving what <see cref="StartAsync"/> is given to map; stopped on dispose.</summary>
public sealed class LocalSite(WebApplication app) : IAsyncDisposable
{
    /// <summary>
    /// Read only after the start, when the server has replaced port 0 with the port it was really
    /// given.
    /// </summary>
    public string Address { get; } = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

    public static async Task<LocalSite> StartAsync(Action<WebApplication> map, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        // Runs after the defaults above, so a test can override them, and before Build, which
        // fixes the services.
        configure?.Invoke(builder);
        var app = builder.Build();
        map(app);
        await app.StartAsync();
        return new LocalSite(app);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
