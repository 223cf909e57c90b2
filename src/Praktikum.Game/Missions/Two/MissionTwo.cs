using Praktikum.Engine;

namespace Praktikum.Game.Missions.Two;

/// <summary>The Mission Two controller; its steps and rules come with Mission Two. Start-up only switches it on and off.</summary>
public sealed class MissionTwo : Behaviour
{
}
