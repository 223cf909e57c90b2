using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Praktikum.Desktop.Window;

/// <summary>
/// Compiles the game's own methods on a thread of their own while the window opens and the splash screen
/// waits, so that the laboratory's first frames do not stop for the JIT the first time each method runs.
/// A build compiled ahead finds its code already there and is done at once.
/// </summary>
internal static class CodeWarmUp
{
    /// <summary>Only the game's own assemblies are walked, and a published build keeps them whole: only the class library is trimmed.</summary>
    private const string Untrimmed = "The game's own assemblies are not trimmed.";

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                          | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling every method of <paramref name="assemblies"/>, in their order; the thread stops with the game.</summary>
    public static void Start(Action<string> report, params Assembly[] assemblies)
    {
        var thread = new Thread(() => CompileAndReport(assemblies, report))
        {
            IsBackground = true,
            // Below the frame loop: on a machine of few cores the game's own frames come first.
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        };
        thread.Start();
    }

    private static void CompileAndReport(Assembly[] assemblies, Action<string> report)
    {
        var began = Stopwatch.GetTimestamp();
        try
        {
            var methods = Compile(assemblies);
            report($"code warm-up: {methods} methods in {Stopwatch.GetElapsedTime(began).TotalMilliseconds:0} ms");
        }
        catch (Exception ex)
        {
            // Only an early start is lost: every method still compiles at its first call.
            report($"code warm-up stopped: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Compiles what can be compiled before its first call; how many methods that was.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Untrimmed)]
    internal static int Compile(IEnumerable<Assembly> assemblies)
    {
        var methods = 0;
        foreach (var assembly in assemblies)
        foreach (var type in Types(assembly))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                if (Prepare(method)) methods++;
        }
        return methods;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Untrimmed)]
    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = Untrimmed)]
    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException)
        {
            // A method the runtime cannot compile ahead of its first call (an unmanaged entry point, say) compiles then.
            return false;
        }
    }
}
