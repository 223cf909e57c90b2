using Praktikum.Classroom;
using Praktikum.Server.Store;

namespace Praktikum.Server.Commands;

/// <summary><c>pin reset --class CODE NAME</c>: forgets a student's PIN and lifts a lock; they choose a new one at their next sign-in.</summary>
internal static class PinCommand
{
    public static async Task<int> ResetAsync(IClassStore store, string code, string name, TextWriter output, TextWriter errors, CancellationToken cancel)
    {
        await store.MigrateAsync(cancel);
        if (ClassCodes.Normalize(code) is not { } normal || await store.FindClassAsync(normal, cancel) is not { } found)
        {
            errors.WriteLine($"praktikum-server: no class has the code {code}; class list shows the codes.");
            return 1;
        }
        if (PlayerNameRules.Check(name, out var student) is not null || !await store.ResetPinAsync(found.Id, student, cancel))
        {
            errors.WriteLine($"praktikum-server: {found.Name} has no student {name.Trim()}.");
            return 1;
        }
        output.WriteLine($"The PIN of {student} in {found.Name} is reset: they choose a new one at their next sign-in.");
        return 0;
    }
}
