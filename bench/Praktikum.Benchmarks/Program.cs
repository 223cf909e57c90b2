/*
 * Writes a prepared save into a folder, or else hands the arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Praktikum.Benchmarks.Scenes;

namespace Praktikum.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        // Each pattern needs exactly two arguments; a save option without its folder falls through
        // to the switcher.
        if (args is [ReturningPlayer.SaveOption, var folder]) ReturningPlayer.SaveTo(folder);
        else if (args is [ReturningPlayer.SaveAfterMissionTwoOption, var after]) ReturningPlayer.SaveTo(after, ReturningPlayer.ApplyMissionTwoDone);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
