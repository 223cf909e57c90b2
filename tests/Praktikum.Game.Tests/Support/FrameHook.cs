using Praktikum.Engine;

namespace Praktikum.Game.Tests.Support;

/// <summary>Runs an action in the Update phase, for changes that the game makes during a frame rather than between frames.</summary>
internal sealed class FrameHook : Behaviour
{
    public Action? OnUpdate { get; set; }

    protected override void Update()
    {
        var action = OnUpdate;
        OnUpdate = null;
        action?.Invoke();
    }
}
