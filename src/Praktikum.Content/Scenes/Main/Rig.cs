using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>The player's first-person rig and its parts.</summary>
internal sealed record RigHandles(GameObject FirstPerson, Camera MainCamera, FirstPersonFollow Follow, FirstPersonLook Look,
    CameraDragLook DragLook, GameObject HandCamera);

/// <summary>
/// The first-person rig, tagged "Player": one object that carries the world camera, follows its
/// place's anchor and turns toward the place's view, smoothly, and turns by drags. A second camera
/// draws the hand layer over the world after clearing depth.
/// </summary>
internal static class Rig
{
    public static readonly Color Sky = new(168, 204, 232);
    /// <summary>Rates of the moves between places: about a second to arrive, the view turning a little faster.</summary>
    private const float FollowRate = 4f;
    private const float LookRate = 6f;

    public static RigHandles Build(Scene scene, Place start)
    {
        var rig = scene.Create("FirstPerson");
        rig.Tag = Tags.Player;
        rig.Transform.Position = start.Anchor.Transform.Position;
        rig.Transform.Rotation = Angles.FromEuler(start.Pitch, start.Yaw);

        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.05f;
        camera.FarClip = 60f;
        camera.ClearColor = Sky;
        camera.CullingMask = ~Layers.Mask(Layers.Hand);
        var follow = rig.AddComponent<FirstPersonFollow>();
        follow.Mode = ApproachMode.Exponential;
        follow.Rate = FollowRate;
        var look = rig.AddComponent<FirstPersonLook>();
        look.Mode = ApproachMode.Exponential;
        look.Rate = LookRate;
        look.MinPitch = -60f;
        look.MaxPitch = 70f;
        var dragLook = rig.AddComponent<CameraDragLook>();
        dragLook.MinPitch = look.MinPitch;
        dragLook.MaxPitch = look.MaxPitch;

        var handCameraObject = scene.Create(Animation.TabletAnimation.HandCamera, rig);
        var handCamera = handCameraObject.AddComponent<Camera>();
        handCamera.FieldOfView = camera.FieldOfView;
        handCamera.NearClip = 0.02f;
        handCamera.FarClip = 5f;
        handCamera.CullingMask = Layers.Mask(Layers.Hand);
        handCamera.ClearDepthOnly = true;
        handCamera.Depth = 1;
        return new RigHandles(rig, camera, follow, look, dragLook, handCameraObject);
    }

    /// <summary>Sends the rig toward a place, as the game's moves do: it arrives over the next frames.</summary>
    public static void GoTo(RigHandles rig, Place place)
    {
        rig.Follow.TargetObject = place.Anchor;
        rig.Follow.TargetPoint = place.Anchor.Transform.Position;
        rig.Look.TargetYaw = place.Yaw;
        rig.Look.TargetPitch = place.Pitch;
    }
}
