using Praktikum.Content;
using Praktikum.Content.Loading;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>A teacher's own folder is what the player reads; the files it leaves out are the shipped ones.</summary>
[Collection(GameCollection.Name)]
public class TeacherContentTests : GameSlotsTest
{
    [Fact]
    public void The_game_plays_the_slides_and_theory_pages_of_a_teachers_folder()
    {
        var host = new HeadlessHost();
        host.Files.WriteAllText("/guru/introduction_slides.json", """{ "slides": [ { "title": "Kelas 10A", "text": "Hari ini kita menimbang." } ] }""");
        host.Files.WriteAllText("/guru/theory_pages.json", """{ "pages": [ { "title": "Catatan guru", "text": "Bawa buku catatan." } ] }""");
        var folder = new ContentFolder(host.Files, "/guru", ContentFolder.Shipped(host.Platform));

        SceneCatalog.RegisterAll(host.Scene, folder);
        host.Scene.SceneManager.LoadScene(SceneCatalog.Main);
        host.RunUntil(() => Shows(host, "Kelas 10A"), "the teacher's first slide");

        Assert.True(Shows(host, "Catatan guru", includeInactive: true), "the teacher's theory page");
        Assert.False(Shows(host, "Neraca analitik", includeInactive: true), "a shipped theory page");
        // The quizzes were left out of the folder: the shipped ones name the missions on the checklist.
        Assert.True(Shows(host, "Alat pelindung diri dan P3K", includeInactive: true), "the shipped quiz of mission 7");
    }

    private static bool Shows(HeadlessHost host, string text, bool includeInactive = false) =>
        host.Scene.FindObjectsOfType<Label>(includeInactive).Any(l => l.Text.Contains(text, StringComparison.Ordinal));
}
