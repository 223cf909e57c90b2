using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Interaction;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>The hand, the things it picks up and the machines a tap switches on.</summary>
internal static class InteractionWiring
{
    /// <summary>The hand's controller, given the rig that carries the main camera and the hand camera it switches.</summary>
    public static void Hand(HandHandles hand, GameObject rig, GameObject handCamera)
    {
        var controller = hand.Controller;
        controller.mainCamera = rig.Transform;
        controller.m_Camera = handCamera;
        controller.handTarget = hand.HandTarget.Transform;
        controller.basicHand = hand.BasicHand;
        controller.gloveHand = hand.GloveHand;
    }

    /// <summary>The notices of taps that do nothing, in the scene's pop-up; the work bench says what it still waits for.</summary>
    public static void Notices(TapNotice notice, PopupNotification notification, TouchSelectable bench)
    {
        notice.m_Notification = notification;
        bench.Refused.AddSceneListener(notice.BenchRefused);
    }

    /// <summary>A tap on the thing picks it up; the reach is measured to its own origin.</summary>
    public static void Pickable(TouchSelectable selectable, PickableItem item)
    {
        item.rootPosition = item.Transform;
        selectable.Selected.AddSceneListener(item.Picked);
    }

    /// <summary>The gloves: picked up first, then, reading what the pick-up decided, put on the hand.</summary>
    public static void Gloves(TouchSelectable selectable, PickableItem item, SarungTangan gloves)
    {
        Pickable(selectable, item);
        gloves.m_PickableItem = item;
        selectable.Selected.AddSceneListener(gloves.Picked);
    }

    /// <summary>A machine listens to its own touch-selectable once it starts.</summary>
    public static void Machine(MachineItem machine, Transform reachPoint, Animator animator)
    {
        machine.rootPosition = reachPoint;
        machine.m_Animator = animator;
    }
}
