/*
 * Checks what the fume hood, the water bath and the balance show once switched on. Each test
 * builds the world, runs a frame to settle the switched-off look, fires an animator trigger and
 * lets time pass before it reads lamps, displays, the sash or the water's glints. The triggers are
 * set directly on the animators, so no tap or mission is involved.
 */
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Content.Scenes.Main.Stations;
using Praktikum.Engine.UI;
using Praktikum.Game.Interaction;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The machines' switched-on look, driven by the triggers the machine behaviour fires.</summary>
public class MachineLookTests
{
    /// <summary>
    /// Both triggers must lead to the same lit state, so each machine is tried with each of them.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { FumeHood.Key, "turnOn" }, { FumeHood.Key, "on" },
        { WaterBath.Key, "turnOn" }, { WaterBath.Key, "on" },
        { Balance.Key, "turnOn" }, { Balance.Key, "on" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_machine_switched_on_shows_its_lamp_and_display_lit(string machine, string trigger)
    {
        var world = new WorldFixture();
        // A machine is picked by the name of its station object, which has to equal its key;
        // Single throws if none or several match.
        var parts = new[] { world.Main.Laboratory.FumeHood.Machine, world.Main.Laboratory.WaterBath, world.Main.WeighingRoom.Balance }
            .Single(m => m.Station.Object.Name == machine);
        world.Host.RunFrames(1);
        Assert.False(parts.LampOn.ActiveSelf);
        Assert.False(parts.DisplayOn.ActiveSelf);

        parts.Animator.SetTrigger(trigger);
        world.Host.RunSeconds(1.5);

        Assert.Equal(MachineAnimation.On, parts.Animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(parts.LampOn.ActiveSelf);
        // The unlit lamp has to disappear as the lit one appears, or both would be shown at once.
        Assert.False(parts.LampOff.ActiveSelf);
        Assert.True(parts.DisplayOn.ActiveSelf);
    }

    [Fact]
    public void The_fume_hood_raises_its_sash_to_working_height_when_switched_on()
    {
        var world = new WorldFixture();
        var hood = world.Main.Laboratory.FumeHood;
        world.Host.RunFrames(1);
        var closed = hood.Sash.Transform.LocalPosition.Y;

        hood.Machine.Animator.SetTrigger("turnOn");
        world.Host.RunSeconds(1.5);

        // Compares the distance travelled rather than the height, so the sash's own starting
        // position does not matter.
        Assert.Equal(FumeHood.SashWorking - FumeHood.SashClosed, hood.Sash.Transform.LocalPosition.Y - closed, 3);
    }

    [Fact]
    public void Switched_on_the_balance_and_the_water_bath_show_their_readings_and_the_water_shimmers()
    {
        var world = new WorldFixture();
        var bath = world.Main.Laboratory.WaterBath;
        var balance = world.Main.WeighingRoom.Balance;
        var glints = bath.Station.Object.Transform.Find("glints")!.GameObject;
        world.Host.RunFrames(1);
        Assert.False(glints.ActiveSelf);

        foreach (var machine in new[] { bath, balance }) machine.Animator.SetTrigger(MachineItem.k_on);
        // The glints are switched on within these frames, so the position read next is one from
        // the running animation.
        world.Host.RunFrames(2);
        var first = glints.Transform.LocalPosition;
        world.Host.RunSeconds(0.6);

        Assert.Equal(WaterBath.Reading, bath.DisplayOn.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(Balance.Reading, balance.DisplayOn.GetComponentInChildren<Label>()!.Text);
        Assert.True(glints.ActiveInHierarchy);
        // A changed position after 0.6 seconds shows that the glints move and are not merely
        // visible.
        Assert.NotEqual(first, glints.Transform.LocalPosition);
    }
}
