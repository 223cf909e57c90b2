/*
 * Adds and lists classes from the command line. Both commands migrate the store before using it,
 * write results to the output and return the process's exit code, 0 for success and 1 for a
 * refusal.
 */
using Praktikum.Classroom;
using Praktikum.Server.Accounts;
using Praktikum.Server.Store;

namespace Praktikum.Server.Commands;

/// <summary><c>class add NAME</c> prints the new class's code; <c>class list</c> prints every class with its code.</summary>
internal static class ClassCommands
{
    private const int MaxNameLength = 64;
    /// <summary>
    /// Bounds the redraws, so a run of taken codes ends in an error instead of a loop without end.
    /// </summary>
    private const int Draws = 20;

    public static async Task<int> AddAsync(IClassStore store, string name, TextWriter output, TextWriter errors, CancellationToken cancel)
    {
        // Trimmed before the check, so a name of blanks only has length 0 and is refused, and
        // outer spaces do not count towards the 64.
        name = name.Trim();
        if (name.Length is 0 or > MaxNameLength || name.Any(char.IsControl))
        {
            errors.WriteLine($"praktikum-server: a class's name has 1 to {MaxNameLength} characters and no control characters.");
            return 1;
        }
        await store.MigrateAsync(cancel);
        // A drawn code that another class has is drawn again.
        for (var draw = 0; draw < Draws; draw++)
        {
            // A null result means the code was taken and nothing was added, so the next pass draws
            // afresh.
            if (await store.AddClassAsync(ClassCodes.New(), name, DateTime.UtcNow, cancel) is { } added)
            {
                output.WriteLine(added.Code);
                return 0;
            }
        }
        errors.WriteLine("praktikum-server: could not draw a class code no other class has.");
        return 1;
    }

    public static async Task<int> ListAsync(IClassStore store, TextWriter output, CancellationToken cancel)
    {
        await store.MigrateAsync(cancel);
        foreach (var found in await store.ClassesAsync(cancel)) output.WriteLine($"{found.Code}  {found.Name}");
        return 0;
    }
}
