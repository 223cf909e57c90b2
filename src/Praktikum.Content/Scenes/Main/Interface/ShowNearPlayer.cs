using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// Shows its object's children only while the player stands at one place, so the floor arrows of a
/// place are there to tap when the player is there, and nowhere else.
/// </summary>
internal sealed class ShowNearPlayer : Behaviour
{
    public Transform Place { get; set; } = null!;
    public Transform Player { get; set; } = null!;
    public float Radius { get; set; } = 0.5f;

    // Late, after the rig has moved this frame, so the arrows follow the player's arrival at once.
    protected override void LateUpdate()
    {
        var near = Vector3.Distance(Place.Position, Player.Position) < Radius;
        // Indexed: a foreach over the read-only list would allocate its enumerator every frame.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.ActiveSelf != near) child.SetActive(near);
        }
    }
}
