using Praktikum.Engine;

namespace Praktikum.Game.UI;

/// <summary>The event a label's links raise; the scene wires it to a page or a web address.</summary>
public sealed class NavLinkMenu : Behaviour
{
    public GameEvent OnEvent { get; } = new();
}
