using Praktikum.Engine;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class PhoneManagerTests : GameSlotsTest
{
    private readonly MainShell m_Shell;

    public PhoneManagerTests()
    {
        m_Shell = new MainShell(p => p.introductionCompleted = true);
        m_Shell.Host.RunFrames(1);
        // Mission One's first instruction has raised the tablet at once.
        m_Shell.LowerTablet();
    }

    private (bool button, bool dragLook, bool arrows) Controls() =>
        (m_Shell.Tablet.tabletButton.ActiveSelf, m_Shell.Tablet.m_CameraTouchControl.Enabled, m_Shell.Tablet.arrowCanvas.Enabled);

    [Fact]
    public void Raising_hides_the_controls_of_walking_and_lowering_brings_them_back()
    {
        m_Shell.Tablet.SetOn();
        Assert.Equal((false, false, false), Controls());
        Assert.True(m_Shell.TabletAnimator.GetBool("on"));

        m_Shell.Tablet.SetOff();
        Assert.Equal((true, true, true), Controls());
        Assert.False(m_Shell.TabletAnimator.GetBool("on"));
    }

    [Fact]
    public void Active_follows_the_animator_and_stays_true_while_the_tablet_is_lowered()
    {
        m_Shell.RaiseTablet();

        m_Shell.Tablet.SetOff();
        // Between frames is where the next frame's taps ask.
        var lowering = 0;
        while (true)
        {
            m_Shell.Host.RunFrames(1);
            var atRest = m_Shell.TabletAnimator.GetCurrentAnimatorStateInfo(0).IsName("Phone_Start");
            Assert.True(m_Shell.Tablet.Active == !atRest, $"lowering frame {lowering + 1}: Active is {m_Shell.Tablet.Active}, at rest {atRest}");
            if (atRest) break;
            lowering++;
        }
        Assert.True(lowering > 1);
    }

    [Fact]
    public void The_backdrop_follows_canMinimize_from_the_next_frame_whatever_SetOn_and_SetOff_set()
    {
        m_Shell.Tablet.canMinimize = false;
        m_Shell.Tablet.SetOn();
        Assert.True(m_Shell.Tablet.behindUI.ActiveSelf);
        m_Shell.Host.RunFrames(1);
        Assert.False(m_Shell.Tablet.behindUI.ActiveSelf);

        m_Shell.Tablet.canMinimize = true;
        m_Shell.Tablet.SetOff();
        Assert.False(m_Shell.Tablet.behindUI.ActiveSelf);
        m_Shell.Host.RunFrames(1);
        Assert.True(m_Shell.Tablet.behindUI.ActiveSelf);
    }

    [Fact]
    public void An_instruction_arrives_one_second_after_it_is_started_and_the_last_started_wins()
    {
        var before = m_Shell.Instruction;
        var caller = m_Shell.Shell.Add<FrameHook>("caller");
        caller.StartRoutine(m_Shell.Tablet.SetInstruction("first", "home"));
        m_Shell.Host.RunSeconds(0.3);
        caller.StartRoutine(m_Shell.Tablet.SetInstruction("second", "mission"));

        m_Shell.Host.RunSeconds(0.6);
        Assert.Equal(before, m_Shell.Instruction);
        Assert.False(m_Shell.TabletAnimator.GetBool("on"));

        m_Shell.Host.RunSeconds(0.1);
        Assert.Equal(("first", "home"), (m_Shell.Instruction, m_Shell.Pages.CurrentPage));
        Assert.True(m_Shell.TabletAnimator.GetBool("on"));

        m_Shell.Host.RunSeconds(0.3);
        Assert.Equal(("second", "mission"), (m_Shell.Instruction, m_Shell.Pages.CurrentPage));
    }

    [Fact]
    public void An_instruction_while_the_tablet_is_up_keeps_it_up_and_replaces_the_text()
    {
        m_Shell.RaiseTablet();
        m_Shell.Hud.SetInstruction("old", "theory");

        m_Shell.Shell.Add<FrameHook>("caller").StartRoutine(m_Shell.Tablet.SetInstruction("new", "home"));
        m_Shell.Host.RunSeconds(1);

        Assert.Equal(("new", "home"), (m_Shell.Instruction, m_Shell.Pages.CurrentPage));
        Assert.True(m_Shell.Tablet.Active);
    }
}
