using BenchmarkDotNet.Attributes;
using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Benchmarks.Scenes;

/// <summary>
/// The frame after "Lanjut" on a quiz mission's panel, headless: the answered question's buttons go, the
/// next question's are cloned from their template, and the tablet's canvas lays the panel out anew.
/// Two questions take turns, so every frame sets other texts than the one before.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class QuizPanelBuildBenchmarks
{
    private HeadlessHost _host = null!;
    private QuizUIItem _quiz = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var station) = ReturningPlayer.AtTheAcidCabinet();
        _host.RunSeconds(10);
        station.OpenMissionSelection();
        _host.RunFrames(2);
        station.OpenMission(0);
        _host.RunSeconds(2);
        _quiz = station.m_MissionsQuiz[0].quizUISpawned?.GetComponentInChildren<QuizUIItem>()
            ?? throw new InvalidOperationException("The acid cabinet's first quiz should be on the tablet.");
        if (_quiz.totalQuestion < 2) throw new InvalidOperationException("The quiz should have two questions at least.");
    }

    [GlobalCleanup]
    public void Cleanup() => GameStatics.ResetAll();

    [Benchmark]
    public void NextQuestionFrame()
    {
        _next = 1 - _next;
        _quiz.questionIndex = _next;
        _quiz.SpawnQuiz(_quiz.m_QuizItem.questions[_quiz.m_QuestionOrder[_next]], _quiz.missionIndex);
        _host.Step();
    }
}
