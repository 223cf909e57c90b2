/*
 * Pins how MissionDatabase and QuizDatabase hand out items through their static slots, and how the
 * two differ: the first mission load wins, while a later quiz load replaces the earlier one. The
 * tests need the slots to be empty when they start, which the first one asserts.
 */
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;

namespace Praktikum.Game.Tests.Content;

/// <summary>The loaded databases are process-wide slots, so these tests belong to the game collection.</summary>
[Collection(GameCollection.Name)]
public sealed class DatabaseTests : GameSlotsTest
{
    private static MissionItem Item(string question) => new() { question = question, answers = ["a", "b"] };

    [Fact]
    public void Only_the_first_mission_load_fills_the_process_wide_list()
    {
        var asset = new MissionDatabase { missionItems = [Item("1"), Item("2"), Item("3")] };
        Assert.Null(MissionDatabase.GetItems());

        asset.Load();
        // Added between the loads to show two things: the filled list does not follow the asset,
        // and the second Load changes nothing. It stays at three items, so index 3 is out of
        // range.
        asset.missionItems.Add(Item("4"));
        asset.Load();

        Assert.Equal(["1", "2", "3"], MissionDatabase.GetItems()!.Select(i => i.question));
        Assert.Throws<ArgumentOutOfRangeException>(() => MissionDatabase.GetItem(3));
    }

    [Fact]
    public void A_handed_out_mission_item_is_a_copy_that_shares_its_answers()
    {
        new MissionDatabase { missionItems = [Item("1")] }.Load();

        var item = MissionDatabase.GetItem(0);
        // Changes only the copy's own field; the answers list is still the same object, so editing
        // that would reach later callers.
        item.question = "changed";

        Assert.Equal("1", MissionDatabase.GetItem(0).question);
        Assert.Same(MissionDatabase.GetItem(0).answers, item.answers);
    }

    [Fact]
    public void A_mission_item_asked_for_before_any_load_fails()
    {
        Assert.Throws<InvalidOperationException>(() => MissionDatabase.GetItem(0));
        Assert.Throws<InvalidOperationException>(() => QuizDatabase.GetItem(0));
    }

    [Fact]
    public void Quiz_items_come_from_the_asset_itself_and_share_its_question_list()
    {
        var first = new QuizDatabase { quiz = [new QuizItem { questions = [] }] };
        var second = new QuizDatabase { quiz = [new QuizItem { questions = [] }, new QuizItem { questions = [] }] };

        // Three loads leave 2 items, not 1 + 2 + 2 = 5, so a load replaces the slot instead of
        // adding to it.
        first.Load();
        second.Load();
        second.Load();

        // GetQuizItem reads its own asset, so it still finds the first one's questions although
        // the slot now holds the second's.
        Assert.Same(first.quiz[0].questions, first.GetQuizItem(0).questions);
        Assert.Same(first.GetQuizItem(0).questions, first.GetQuizItem(0).questions);
        Assert.Equal(2, QuizDatabase.GetItems()!.Count);
        Assert.Same(second.quiz[1].questions, QuizDatabase.GetItem(1).questions);
        Assert.Throws<ArgumentOutOfRangeException>(() => new QuizDatabase().GetQuizItem(0));
    }
}
