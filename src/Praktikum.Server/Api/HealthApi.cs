/*
 * Reports whether the store can be reached: one ping under a time limit gives 200 with "ok", and a
 * ping that throws or runs out of time is logged and gives 503.
 */
using Praktikum.Classroom.Wire;
using Praktikum.Server.Store;

namespace Praktikum.Server.Api;

internal static class HealthApi
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    public static void Map(WebApplication app) =>
        app.MapGet(Routes.Health, async (IClassStore store, ILoggerFactory logs, CancellationToken cancel) =>
        {
            // Linked to the request, so the ping ends on a dropped request or after Patience; the
            // catch filter reads only the request's own token, which turns a timeout into 503 and
            // lets a dropped request's exception pass.
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            timeout.CancelAfter(Patience);
            try
            {
                await store.PingAsync(timeout.Token);
                return Results.Text("ok");
            }
            catch (Exception ex) when (!cancel.IsCancellationRequested)
            {
                logs.CreateLogger("Praktikum.Server.Health").LogError("The store does not answer: {Fault}", ex.Message);
                return Results.Text("the store does not answer", statusCode: StatusCodes.Status503ServiceUnavailable);
            }
        }).DisableRateLimiting();
}
