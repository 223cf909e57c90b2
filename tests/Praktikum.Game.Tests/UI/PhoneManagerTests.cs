/*
 * Exercises the tablet on the full main shell with the introduction already done: raising and
 * lowering, the backdrop, and delayed instructions. The constructor lowers the tablet that Mission
 * One has raised, so each test starts with it down. Some effects are immediate and others wait for
 * a frame or for the animator, so the tests check both before and after advancing time.
 */
using Praktikum.Engine;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class PhoneManagerTests : GameSlotsTest
{
    private readonly MainShell _shell;

    public PhoneManagerTests()
    {
        _shell = new MainShell(p => p.introductionCompleted = true);
        _shell.Host.RunFrames(1);
        // Mission One's first instruction has raised the tablet at once.
        _shell.LowerTablet();
    }

    /// <summary>
    /// Reads the tablet button, drag-look and walking arrows together, so one comparison shows that
    /// they switch as a group.
    /// </summary>
    private (bool button, bool dragLook, bool arrows) Controls() =>
        (_shell.Tablet.tabletButton.ActiveSelf, _shell.Tablet.m_CameraTouchControl.Enabled, _shell.Tablet.arrowCanvas.Enabled);

    [Fact]
    public void Raising_hides_the_controls_of_walking_and_lowering_brings_them_back()
    {
        _shell.Tablet.SetOn();
        Assert.Equal((false, false, false), Controls());
        Assert.True(_shell.TabletAnimator.GetBool("on"));

        _shell.Tablet.SetOff();
        Assert.Equal((true, true, true), Controls());
        Assert.False(_shell.TabletAnimator.GetBool("on"));
    }

    /// <summary>
    /// SetOff only starts the lowering; Active may turn false no earlier than the animator's return
    /// to its rest state, and is compared with it after each frame.
    /// </summary>
    [Fact]
    public void Active_follows_the_animator_and_stays_true_while_the_tablet_is_lowered()
    {
        _shell.RaiseTablet();

        _shell.Tablet.SetOff();
        // Between frames is where the next frame's taps ask.
        var lowering = 0;
        // The loop ends only when the animator reaches Phone_Start. The final count check ensures
        // that lowering took several frames, as otherwise the comparison would have covered hardly
        // anything but rest.
        while (true)
        {
            _shell.Host.RunFrames(1);
            var atRest = _shell.TabletAnimator.GetCurrentAnimatorStateInfo(0).IsName("Phone_Start");
            Assert.True(_shell.Tablet.Active == !atRest, $"lowering frame {lowering + 1}: Active is {_shell.Tablet.Active}, at rest {atRest}");
            if (atRest) break;
            lowering++;
        }
        Assert.True(lowering > 1);
    }

    /// <summary>
    /// SetOn and SetOff set the backdrop at once, but the next frame overrides them: raised with
    /// canMinimize false it goes from shown to hidden, lowered with it true from hidden to shown.
    /// </summary>
    [Fact]
    public void The_backdrop_follows_canMinimize_from_the_next_frame_whatever_SetOn_and_SetOff_set()
    {
        _shell.Tablet.canMinimize = false;
        _shell.Tablet.SetOn();
        Assert.True(_shell.Tablet.behindUI.ActiveSelf);
        _shell.Host.RunFrames(1);
        Assert.False(_shell.Tablet.behindUI.ActiveSelf);

        _shell.Tablet.canMinimize = true;
        _shell.Tablet.SetOff();
        Assert.False(_shell.Tablet.behindUI.ActiveSelf);
        _shell.Host.RunFrames(1);
        Assert.True(_shell.Tablet.behindUI.ActiveSelf);
    }

    /// <summary>
    /// The first instruction starts at 0 s and the second at 0.3 s. At 0.9 s nothing has changed,
    /// at 1.0 s the first arrives and raises the tablet, and at 1.3 s the second replaces it.
    /// Starting the second does not cancel the first.
    /// </summary>
    [Fact]
    public void An_instruction_arrives_one_second_after_it_is_started_and_the_last_started_wins()
    {
        var before = _shell.Instruction;
        var caller = _shell.Shell.Add<FrameHook>("caller");
        caller.StartRoutine(_shell.Tablet.SetInstruction("first", "home"));
        _shell.Host.RunSeconds(0.3);
        caller.StartRoutine(_shell.Tablet.SetInstruction("second", "mission"));

        _shell.Host.RunSeconds(0.6);
        Assert.Equal(before, _shell.Instruction);
        Assert.False(_shell.TabletAnimator.GetBool("on"));

        _shell.Host.RunSeconds(0.1);
        Assert.Equal(("first", "home"), (_shell.Instruction, _shell.Pages.CurrentPage));
        Assert.True(_shell.TabletAnimator.GetBool("on"));

        _shell.Host.RunSeconds(0.3);
        Assert.Equal(("second", "mission"), (_shell.Instruction, _shell.Pages.CurrentPage));
    }

    /// <summary>
    /// The old text and page are set directly on the HUD, without the delay, so the change seen
    /// after one second comes from the new instruction alone.
    /// </summary>
    [Fact]
    public void An_instruction_while_the_tablet_is_up_keeps_it_up_and_replaces_the_text()
    {
        _shell.RaiseTablet();
        _shell.Hud.SetInstruction("old", "theory");

        _shell.Shell.Add<FrameHook>("caller").StartRoutine(_shell.Tablet.SetInstruction("new", "home"));
        _shell.Host.RunSeconds(1);

        Assert.Equal(("new", "home"), (_shell.Instruction, _shell.Pages.CurrentPage));
        Assert.True(_shell.Tablet.Active);
    }
}
