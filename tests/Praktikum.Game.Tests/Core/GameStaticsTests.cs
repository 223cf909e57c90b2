using System.Reflection;
using System.Runtime.CompilerServices;
using Praktikum.Content;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public class GameStaticsTests : GameSlotsTest
{
    [Fact]
    public void ResetAll_empties_every_class_wide_slot_of_the_game()
    {
        // Fill every slot the way a run does: the record, the main scene's single instances, the databases.
        CatalogScene.Load(SceneCatalog.Main).RunFrames(2);
        new MissionDatabase { missionItems = [new MissionItem { question = "q", answers = ["a"] }] }.Load();
        new QuizDatabase { quiz = [new QuizItem()] }.Load();
        var slots = Slots().ToList();
        Assert.Contains(slots, s => s.GetValue(null) is not null);

        GameStatics.ResetAll();

        var left = slots.Where(s => s.GetValue(null) is not null).Select(s => $"{s.DeclaringType!.Name}.{s.Name}");
        Assert.Empty(left);
    }

    // Every static field that can change (constants and read-only tables aside) of the game's own types.
    private static IEnumerable<FieldInfo> Slots() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && f.GetCustomAttribute<CompilerGeneratedAttribute>() is null);
}
