using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>The player's first-person rig, its world camera and the hand camera.</summary>
internal sealed record RigParts(GameObject FirstPerson, Camera MainCamera, CameraDragLook DragLook, GameObject HandCamera);

/// <summary>
/// The first-person rig, tagged "Player": the rig turns left and right, its camera looks up and
/// down. A second camera draws the hand layer over the world after clearing depth.
/// </summary>
internal static class Rig
{
    public static readonly Color Sky = new(168, 204, 232);

    public static RigParts Build(Scene scene, Place start)
    {
        var rig = scene.Create("FirstPerson");
        rig.Tag = Tags.Player;
        var cameraObject = scene.Create("Main Camera", rig);
        cameraObject.Tag = Tags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.05f;
        camera.FarClip = 60f;
        camera.ClearColor = Sky;
        camera.CullingMask = ~Layers.Mask(Layers.Hand);
        var dragLook = cameraObject.AddComponent<CameraDragLook>();

        var handCameraObject = scene.Create("Hand Camera", cameraObject);
        var handCamera = handCameraObject.AddComponent<Camera>();
        handCamera.FieldOfView = camera.FieldOfView;
        handCamera.NearClip = 0.02f;
        handCamera.FarClip = 5f;
        handCamera.CullingMask = Layers.Mask(Layers.Hand);
        handCamera.ClearDepthOnly = true;
        handCamera.Depth = 1;
        var parts = new RigParts(rig, camera, dragLook, handCameraObject);
        StandAt(parts, start);
        return parts;
    }

    /// <summary>Puts the rig at a place at once, looking the place's way.</summary>
    public static void StandAt(RigParts rig, Place place)
    {
        rig.FirstPerson.Transform.Position = place.Anchor.Transform.Position;
        rig.FirstPerson.Transform.Rotation = Angles.FromEuler(0, place.Yaw);
        rig.MainCamera.Transform.LocalRotation = Angles.FromEuler(place.Pitch, 0);
    }
}
