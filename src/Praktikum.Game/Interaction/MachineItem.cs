using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;

namespace Praktikum.Game.Interaction;

/// <summary>
/// A machine switched on by a tap from within reach: the tap records its item key (its object's name) and
/// plays its switching on. Taps stop counting once Mission One is complete.
/// </summary>
public sealed class MachineItem : Behaviour
{
    /// <summary>Animator trigger of the switching on.</summary>
    public const string k_turnOn = "turnOn";
    /// <summary>Animator trigger that shows the machine on at once.</summary>
    public const string k_on = "on";

    /// <summary>The machine's reference point for the reach distance.</summary>
    public Transform rootPosition = null!;
    /// <summary>The first-person rig stands within reach; refreshed every frame.</summary>
    public bool canPicked;
    public TouchSelectable m_Selectable = null!;
    /// <summary>The rig's world position, refreshed every frame.</summary>
    public Vector3 cameraPivot;
    /// <summary>The machine's animator, if it has one.</summary>
    public Animator? m_Animator;

    private Action? m_PickedHandler;
    private bool m_Unhooked;

    /// <summary>The tap.</summary>
    public void Picked()
    {
        if (MissionOneData.GetCollectedByName(Name)) return;
        if (!canPicked)
        {
            TapNotice.Say(TapNotice.OutOfReach);
            return;
        }
        MissionOneData.SetMission(Name);
        m_Animator?.SetTrigger(k_turnOn);
        Log.Info("switched on: " + Name);
    }

    /// <summary>Shows the machine on without the tap, as a finished laboratory is restored.</summary>
    public void TurnOnMachine()
    {
        if (m_Animator is null) Log.Info("ANIMATOR NULL");
        else m_Animator.SetTrigger(k_on);
    }

    protected override void Awake()
    {
        canPicked = false;
        m_Selectable = GetComponent<TouchSelectable>()!;
        m_PickedHandler = Picked;
        m_Selectable.Selected.AddListener(m_PickedHandler);
    }

    protected override void Update()
    {
        cameraPivot = MissionOne.instance.firstPerson.Transform.Position;
        canPicked = Vector3.Distance(cameraPivot, rootPosition.Position) < PickableItem.k_Reach;
        if (PlayerData.instance!.mission_one_completed && !m_Unhooked)
        {
            m_Selectable.Selected.RemoveListener(m_PickedHandler!);
            m_Unhooked = true;
        }
    }
}
