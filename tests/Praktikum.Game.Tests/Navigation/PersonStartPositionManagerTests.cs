/*
 * Checks that PersonStartPositionManager shows or hides its children's meshes by the distance
 * between its target and the weighing room position. The theory sets the rig at a chosen distance,
 * runs one frame and reads the renderers the manager has gathered.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Navigation;

[Collection(GameCollection.Name)]
public sealed class PersonStartPositionManagerTests : GameSlotsTest
{
    [Theory]
    [InlineData(7f, true)]
    [InlineData(6.99f, false)]
    [InlineData(20f, true)]
    [InlineData(0f, false)]
    public void The_childrens_meshes_hide_nearer_than_seven_units(float distance, bool shown)
    {
        var shell = new ShellScene();
        var rig = shell.Object("FirstPerson");
        var weighingRoom = shell.Object("positionTimbangan");
        weighingRoom.Transform.Position = new Vector3(1, 2, 3);
        // The direction is normalised to length one, so the rig stands the given distance away: 7
        // becomes an offset of about (4.95, 0, 4.95). Seven itself counts as far enough to show.
        rig.Transform.Position = weighingRoom.Transform.Position + Vector3.Normalize(new Vector3(1, 0, 1)) * distance;
        var manager = shell.Scene.Build(() =>
        {
            var m = shell.Add<PersonStartPositionManager>("People", p =>
            {
                p.target = rig.Transform;
                p.positionTimbangan = weighingRoom.Transform;
            });
            shell.Object("person1", m.GameObject).AddComponent<MeshRenderer>();
            // A child without a renderer, which the gathered list must leave out.
            shell.Object("sign", m.GameObject);
            shell.Object("person2", m.GameObject).AddComponent<MeshRenderer>();
            return m;
        });

        shell.Host.RunFrames(1);

        Assert.Equal(["person1", "person2"], manager.m_Renderers.Select(r => r.Name));
        Assert.All(manager.m_Renderers, r => Assert.Equal(shown, r.Enabled));
    }
}
