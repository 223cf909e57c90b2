using Praktikum.Game.Core;

namespace Praktikum.Game.Tests;

/// <summary>Tests that touch the game's class-wide slots run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}

/// <summary>Base of tests in <see cref="GameCollection"/>: every slot is empty before and after each test.</summary>
public abstract class GameSlotsTest : IDisposable
{
    protected GameSlotsTest() => GameStatics.ResetAll();

    public virtual void Dispose()
    {
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }
}
