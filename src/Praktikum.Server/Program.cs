/*
 * Passes arguments, environment and console to ServerMain, whose result becomes the exit code.
 */
using Praktikum.Server;

return await ServerMain.RunAsync(args, Environment.GetEnvironmentVariable, Console.Out, Console.Error, CancellationToken.None);
