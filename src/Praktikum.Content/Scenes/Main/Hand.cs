using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Interaction;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// The first-person hand: its controller, the placement that reaches for things, with the bare and the
/// gloved hand under it.
/// </summary>
internal sealed record HandHandles(HandController Controller, GameObject HandTarget, GameObject BasicHand, GameObject GloveHand);

/// <summary>
/// The player's right hand in a lab-coat sleeve at the lower right of the view, on the hand layer, so
/// the hand camera draws it over the world. The gloved hand is hidden until the gloves are on. While the
/// tablet is up it puts the hand away, so the hand's controller lives on the rig itself, where its
/// reaches go on meanwhile.
/// </summary>
internal static class Hand
{
    public const string TargetName = "HandTarget";
    /// <summary>Where the hand rests under the hand camera.</summary>
    public static readonly Vector3 RestPosition = new(0.36f, -0.3f, 0.52f);
    /// <summary>World units a frame: a reach across a bench, about a metre, takes a third of a second at 60 frames a second.</summary>
    public const float Speed = 0.05f;

    public static HandHandles Build(Scene scene, GameObject rig, GameObject handCamera)
    {
        var controller = scene.Create("Hand", rig).AddComponent<HandController>();
        controller.speed = Speed;
        var target = scene.Create(TargetName, handCamera);
        target.Transform.LocalPosition = RestPosition;
        target.Transform.LocalRotation = Angles.FromEuler(-6f, -24f, 28f);
        var basic = Model(target, "BasicHand", Palette.Skin);
        var glove = Model(target, "GloveHand", Palette.Glove);
        glove.SetActive(false);
        return new HandHandles(controller, target, basic, glove);
    }

    /// <summary>Around the hand and its sleeve, in the hand's own space: what of the view it covers.</summary>
    private static readonly (Vector3 Center, Vector3 Size) Bounds = (new Vector3(0f, 0f, -0.12f), new Vector3(0.13f, 0.08f, 0.48f));

    /// <summary>Where the hand is on the screen, in screen pixels, while it is shown (the tablet puts it away); none otherwise.</summary>
    public static Func<Engine.UI.Rect?> ScreenArea(HandHandles hand, GameObject handCamera) => () =>
    {
        var target = hand.HandTarget;
        if (!target.ActiveInHierarchy || !(hand.BasicHand.ActiveInHierarchy || hand.GloveHand.ActiveInHierarchy)) return null;
        if (handCamera.GetComponent<Camera>() is not { IsActiveAndEnabled: true } camera) return null;
        return camera.ScreenRectOf(target.Transform, Bounds.Center, Bounds.Size, out var rect) ? rect : null;
    };

    private static GameObject Model(GameObject target, string name, Material hand)
    {
        var model = new Shapes(target, isStatic: false).Group(name, Vector3.Zero);
        model.RoundedBox("palm", Vector3.Zero, new Vector3(0.085f, 0.028f, 0.095f), hand);
        for (var i = 0; i < 4; i++)
            model.RoundedBox("finger", new Vector3(-0.03f + i * 0.02f, 0.002f, 0.078f - MathF.Abs(i - 1.5f) * 0.008f), new Vector3(0.017f, 0.017f, 0.07f), hand);
        model.Shape("thumb", PrimitiveMesh.RoundedBox, new Vector3(-0.05f, -0.004f, 0.03f), new Vector3(0.02f, 0.02f, 0.06f), hand, Angles.FromEuler(0, -35f, 0));
        var alongArm = Angles.FromEuler(90, 0);
        model.Shape("wrist", PrimitiveMesh.Cylinder, new Vector3(0.005f, 0, -0.07f), new Vector3(0.05f, 0.06f, 0.045f), hand, alongArm);
        model.Shape("sleeve", PrimitiveMesh.Cylinder, new Vector3(0.005f, 0, -0.2f), new Vector3(0.08f, 0.22f, 0.075f), Palette.White, alongArm);
        foreach (var part in model.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) part.GameObject.Layer = Layers.Hand;
        return model.Root;
    }
}
