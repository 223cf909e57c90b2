using Praktikum.Content.Loading;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Server.Accounts;
using Praktikum.Server.Commands;
using Praktikum.Server.Store;

namespace Praktikum.Server;

/// <summary>The server's commands, from the command line to the exit code: 0 done, 1 failed, 2 cannot start as asked.</summary>
public static class ServerMain
{
    /// <summary>
    /// The content the games play, whose sizes bound the scores they may report: the shipped data beside the
    /// server, under <paramref name="content"/> when the teacher's games play their own (<c>--content DIR</c>).
    /// </summary>
    /// <exception cref="ContentDataException">A content file is faulty; the message names the file, the entry and the fault.</exception>
    public static MissionSizes PlayedSizes(string? content = null)
    {
        var files = new DiskFileSystem();
        var shipped = ContentFolder.Shipped(files, AppContext.BaseDirectory);
        return ContentSizes.Of(ContentData.Load(content is null ? shipped : new ContentFolder(files, Path.GetFullPath(content), shipped)));
    }

    /// <param name="zone">The export's times' zone; the machine's own unless a caller says.</param>
    public static async Task<int> RunAsync(string[] args, Func<string, string?> environment, TextWriter output, TextWriter errors, CancellationToken cancel,
        TimeZoneInfo? zone = null)
    {
        var options = ServerOptions.Parse(args, environment, out var fault);
        if (options is null)
        {
            errors.WriteLine($"praktikum-server: {fault}");
            errors.WriteLine(ServerOptions.Usage);
            return 2;
        }

        IClassStore store;
        try
        {
            store = ClassStores.Open(options);
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"praktikum-server: {ex.Message}");
            return 1;
        }

        await using (store)
        {
            try
            {
                switch (options.Command)
                {
                    case "class add": return await ClassCommands.AddAsync(store, options.Operands[0], output, errors, cancel);
                    case "class list": return await ClassCommands.ListAsync(store, output, cancel);
                    case "pin reset": return await PinCommand.ResetAsync(store, options.ClassCode!, options.Operands[0], output, errors, cancel);
                    case "export": return await ExportCommand.RunAsync(store, options.ClassCode!, options.Operands[0], zone ?? TimeZoneInfo.Local, output, errors, cancel);
                }

                await store.MigrateAsync(cancel);
                if (await TeacherSetup.EnsureAsync(store, options, environment, cancel) is { } refusal)
                {
                    errors.WriteLine($"praktikum-server: {refusal}");
                    return 2;
                }
                if (options.Content is { } folder && !Directory.Exists(folder))
                {
                    errors.WriteLine($"praktikum-server: --content: no folder '{folder}'");
                    return 2;
                }
                MissionSizes sizes;
                try
                {
                    sizes = PlayedSizes(options.Content);
                }
                catch (ContentDataException ex)
                {
                    errors.WriteLine($"praktikum-server: {ex.Message}");
                    return 2;
                }
                var app = ServerApp.Build(options, store, sizes);
                app.Logger.LogInformation("The class server keeps its records in {Store}.", store.Shown);
                await app.RunAsync(cancel);
                return 0;
            }
            catch (Exception ex) when (ex is not OperationCanceledException)
            {
                errors.WriteLine($"praktikum-server: {store.Shown}: {ex.Message}");
                return 1;
            }
        }
    }
}
