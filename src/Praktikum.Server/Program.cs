using Praktikum.Content.Loading;
using Praktikum.Engine;
using Praktikum.Server;
using Praktikum.Server.Accounts;
using Praktikum.Server.Commands;
using Praktikum.Server.Store;

var options = ServerOptions.Parse(args, Environment.GetEnvironmentVariable, out var fault);
if (options is null)
{
    Console.Error.WriteLine($"praktikum-server: {fault}");
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}

IClassStore store;
try
{
    store = ClassStores.Open(options);
}
catch (Exception ex) when (ex is ArgumentException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"praktikum-server: {ex.Message}");
    return 1;
}

await using (store)
{
    try
    {
        switch (options.Command)
        {
            case "class add": return await ClassCommands.AddAsync(store, options.Operands[0], Console.Out, Console.Error, CancellationToken.None);
            case "class list": return await ClassCommands.ListAsync(store, Console.Out, CancellationToken.None);
            case "export":
                return await ExportCommand.RunAsync(store, options.ClassCode!, options.Operands[0], TimeZoneInfo.Local, Console.Out, Console.Error, CancellationToken.None);
        }

        await store.MigrateAsync(CancellationToken.None);
        if (await TeacherSetup.EnsureAsync(store, options, Environment.GetEnvironmentVariable, CancellationToken.None) is { } refusal)
        {
            Console.Error.WriteLine($"praktikum-server: {refusal}");
            return 2;
        }
        var sizes = ContentSizes.Of(ContentData.Load(new DiskFileSystem(), Path.Join(AppContext.BaseDirectory, "data")));
        var app = ServerApp.Build(options, store, sizes);
        app.Logger.LogInformation("The class server keeps its records in {Store}.", store.Shown);
        await app.RunAsync();
        return 0;
    }
    catch (Exception ex) when (ex is not OperationCanceledException && options.Command != "serve")
    {
        Console.Error.WriteLine($"praktikum-server: {store.Shown}: {ex.Message}");
        return 1;
    }
}
