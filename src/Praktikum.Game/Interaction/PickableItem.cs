using System.Collections;
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Missions.One;

namespace Praktikum.Game.Interaction;

/// <summary>
/// A thing the hand picks up. A tap from within reach while the hand is free makes the hand reach for it,
/// records its item key (its object's name) as collected, plays its clip and, half a second later, hides
/// it or leaves it in place as <see cref="activate"/> says. The scene wires the tap to <see cref="Picked"/>.
/// </summary>
public sealed class PickableItem : Behaviour
{
    /// <summary>Taps count from closer than this to the first-person rig.</summary>
    public const float k_Reach = 1.6f;
    private static readonly Wait k_HideDelay = Wait.Seconds(0.5f);

    /// <summary>The item's reference point for the reach distance.</summary>
    public Transform rootPosition = null!;
    /// <summary>Whether the item stays shown after it has been picked.</summary>
    public bool activate;
    /// <summary>The rig's world position at the last tap that found the hand free.</summary>
    public Vector3 cameraPivot;

    private bool m_CanPicked;
    private ClipPlayer? m_Clip;

    /// <summary>Latched at the first tap from within reach while the hand was free.</summary>
    public bool canPicked => m_CanPicked;

    /// <summary>The tap.</summary>
    public void Picked()
    {
        var hand = Scene.FindObjectOfType<HandController>();
        if (hand is null)
        {
            Log.Error($"No hand in the scene to pick up '{Name}'.", this);
            return;
        }
        if (!hand.canPicked)
        {
            if (!MissionOneData.GetCollectedByName(Name)) TapNotice.Say(TapNotice.HandBusy);
            return;
        }
        cameraPivot = MissionOne.instance.firstPerson.Transform.Position;
        if (Vector3.Distance(cameraPivot, rootPosition.Position) >= k_Reach)
        {
            if (!MissionOneData.GetCollectedByName(Name)) TapNotice.Say(TapNotice.OutOfReach);
            return;
        }
        m_CanPicked = true;
        if (MissionOneData.GetCollectedByName(Name)) return;
        StartRoutine(SetPicked(m_Clip, hand));
    }

    /// <summary>The pick-up: the reach, the record, the clip, then shown or hidden.</summary>
    public IEnumerator SetPicked(ClipPlayer? anim, HandController m_HandController)
    {
        m_HandController.SetTarget(Transform.Position);
        Log.Info("picked item: " + Name);
        MissionOneData.SetMission(Name);
        anim?.Play();
        yield return k_HideDelay;
        GameObject.SetActive(activate);
    }

    protected override void Awake()
    {
        // The clip belongs to the pick-up, not to the item's arrival.
        m_Clip = GetComponentInChildren<ClipPlayer>();
        m_Clip?.Stop();
    }
}
