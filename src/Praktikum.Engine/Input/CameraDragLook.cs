using System.Numerics;

namespace Praktikum.Engine;

/// <summary>Turns the view by pointer drags while enabled.</summary>
public sealed class CameraDragLook : Behaviour
{
    public void Turn(Vector2 delta) { }
}
