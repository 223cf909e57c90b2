using Praktikum.Engine;

namespace Praktikum.Game.Interaction;

/// <summary>Marks the cloth.</summary>
public sealed class SerbetItem : Behaviour
{
}
