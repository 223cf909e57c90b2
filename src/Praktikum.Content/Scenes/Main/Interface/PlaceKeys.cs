using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// The arrow keys (or W, A, S, D) take the floor arrow that lies that way from where the player looks:
/// ahead, to the left, to the right or behind, whichever of the place's arrows is nearest that way
/// and no more than a quarter turn off it. Only the arrows in view take part: one the player cannot see
/// is not taken. Taking it is a tap on it, so the move obeys the same rules.
/// </summary>
internal sealed class PlaceKeys : Behaviour
{
    private static readonly (Key Key, Key Other, float Bearing)[] Directions =
        [(Key.Up, Key.W, 0f), (Key.Right, Key.D, 90f), (Key.Down, Key.S, 180f), (Key.Left, Key.A, -90f)];

    public Transform player = null!;
    public TouchSelectable[] arrows = [];

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.Keys.Count == 0 || !KeyboardFocus.SceneInReach(Scene)) return;
        foreach (var (key, other, bearing) in Directions)
        {
            if (!input.TakeKey(key) && !input.TakeKey(other)) continue;
            ArrowToward(bearing)?.Select();
        }
    }

    private TouchSelectable? ArrowToward(float bearing)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, player.Rotation);
        var viewYaw = MathF.Atan2(forward.X, forward.Z) * Angles.Rad2Deg;
        TouchSelectable? best = null;
        var bestOff = 90f;
        foreach (var arrow in arrows)
        {
            if (!arrow.CanBeSelected || !KeyboardFocus.InView(Scene, arrow)) continue;
            var way = arrow.Transform.Position - player.Position;
            var off = MathF.Abs(Angles.DeltaAngle(viewYaw + bearing, MathF.Atan2(way.X, way.Z) * Angles.Rad2Deg));
            if (off <= bestOff) (best, bestOff) = (arrow, off);
        }
        return best;
    }
}
