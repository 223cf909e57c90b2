using System.Text.Json.Nodes;
using Praktikum.Content.Loading;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Game.Core;
using Praktikum.Server;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>The score limits follow the content the games play: the shipped banks, or the teacher's own.</summary>
[Trait("Category", "Slow")]
public sealed class ServerContentTests : IDisposable
{
    private readonly TempFolder _teacher = new();

    public void Dispose() => _teacher.Dispose();

    [Fact]
    public void A_teachers_longer_quiz_raises_its_missions_limit_and_a_faulty_bank_stops_the_start()
    {
        var shipped = ServerMain.PlayedSizes();
        // The shipped game, played to the end, stays within its limits; the README's finished game scored 692.
        Assert.Equal(6, ScoreLimits.MostLevel((1 << PlayerProgress.FlagCount) - 1));
        Assert.InRange(692, 0, ScoreLimits.MostScore((1 << PlayerProgress.FlagCount) - 1, shipped));

        var quiz = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "quiz_mission_three.json")))!;
        var questions = quiz["quiz"]![0]!["questions"]!.AsArray();
        var before = questions.Count;
        // Two more questions, each asking something of its own: a quiz may not ask one twice.
        foreach (var i in new[] { 0, 1 })
        {
            var more = questions[i]!.DeepClone();
            more["question"] = more["question"]!.GetValue<string>() + " (lagi)";
            questions.Add(more);
        }
        File.WriteAllText(_teacher.File("quiz_mission_three.json"), quiz.ToJsonString());

        var own = ServerMain.PlayedSizes(_teacher.Path);
        Assert.Equal(before + 2, own.QuizMissions[3]);
        const int QuizThree = 1 << 11;
        Assert.Equal(ScoreLimits.MostScore(QuizThree, shipped) + 2 * ScoreLimits.MostPerAnswer, ScoreLimits.MostScore(QuizThree, own));
        Assert.Equal(shipped.QuizMissions[4], own.QuizMissions[4]);

        File.WriteAllText(_teacher.File("quiz_mission_four.json"), "{\"broken\":");
        var fault = Assert.Throws<ContentDataException>(() => ServerMain.PlayedSizes(_teacher.Path));
        Assert.Contains("quiz_mission_four.json", fault.Message);
    }
}
