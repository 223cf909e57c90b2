/*
 * Tests whether a hit box marked BlocksTaps hides a selectable from a tap. A target stands 5 units
 * ahead of the camera, an optional wall is put before or behind it, and a tap at the screen centre
 * goes straight down the axis they share. The captured counter tells whether the target was
 * selected.
 */
using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Engine.Tests.Input;

public class TapBlockingTests
{
    [Theory]
    [InlineData(null, true)]   // nothing in the way
    [InlineData(3f, false)]    // a wall in front hides the target
    [InlineData(7f, true)]     // a wall behind it does not
    public void A_blocking_box_in_front_stops_the_tap(float? wallDistance, bool selected)
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var selections = 0;
        scene.Build(() =>
        {
            scene.Create("camera").AddComponent<Camera>();
            var target = scene.Create("target");
            target.Transform.Position = new Vector3(0, 0, 5);
            target.AddComponent<HitBox>();
            target.AddComponent<TouchSelectable>().Selected.AddSceneListener(() => selections++);
            if (wallDistance is { } z)
            {
                var wall = scene.Create("wall");
                wall.Transform.Position = new Vector3(0, 0, z);
                // The wall is wide enough to cover the centre and 0.2 thick. At z = 3 its face is
                // at 2.9, before the target's face at 4.5; at z = 7 it is at 6.9, behind it.
                wall.Transform.LocalScale = new Vector3(4, 4, 0.2f);
                wall.AddComponent<HitBox>().BlocksTaps = true;
            }
        });

        host.Tap(scene.ScreenSize / 2);

        Assert.Equal(selected ? 1 : 0, selections);
    }
}
