/*
 * Loads the main scene in its motion view and follows the door and the tablet through their
 * movements without any input. Each wait starts at the frame where the previous one ended, so the
 * sequence of RunUntil calls checks the order as well as the movements.
 */
using Praktikum.Content;
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The view "Main@motion", which the frame figures are measured in while things move.</summary>
[Collection(GameCollection.Name)]
public class MotionViewTests : GameSlotsTest
{
    [Fact]
    public void The_door_swings_open_and_the_tablet_rises_and_lowers_again_and_again()
    {
        var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.Scene);
        host.Scene.SceneManager.LoadScene(SceneCatalog.Main + PreviewViews.Separator + PreviewViews.Motion);
        var door = host.Scene.Find("door_ruang_lobby")!.GetComponent<Animator>()!;
        var tablet = host.Scene.FindObjectOfType<PhoneManager>()!;

        // The second pass proves that the motion repeats: once the tablet rests, the door must be
        // seen closed again before it swings open.
        for (var cycle = 1; cycle <= 2; cycle++)
        {
            host.RunUntil(() => door.GetCurrentAnimatorStateInfo(0).IsName(DoorAnimation.Closed), $"the door closed in cycle {cycle}");
            host.RunUntil(() => door.GetCurrentAnimatorStateInfo(0).IsName(DoorAnimation.Opening), $"the door swinging open in cycle {cycle}");
            host.RunUntil(() => tablet.Active, $"the tablet rising in cycle {cycle}");
            host.RunUntil(() => !tablet.Active, $"the tablet back at rest in cycle {cycle}");
        }
        Assert.Empty(host.Log.Errors);
    }
}
