using Praktikum.Engine;

namespace Praktikum.Game.Navigation;

/// <summary>Turns an arrow in the screen plane toward its target; the arrow's zero direction is +x.</summary>
public sealed class TargetIndicator : Behaviour
{
    private const float RadiansToDegrees = 57.29578f;

    public Transform target = null!;

    protected override void Update()
    {
        var toTarget = target.Position - Transform.Position;
        var angle = MathF.Atan2(toTarget.Y, toTarget.X) * RadiansToDegrees;
        Transform.Rotation = Angles.FromEuler(0f, 0f, angle);
    }
}
