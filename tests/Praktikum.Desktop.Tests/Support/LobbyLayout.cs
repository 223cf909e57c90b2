using System.Numerics;
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>Where Mission One's first things are on a 1280x720 screen from the coat rack, computed from the main scene's world without a window.</summary>
internal sealed class LobbyLayout
{
    private readonly HeadlessHost _host = new();
    private readonly MainScene _world;

    public LobbyLayout()
    {
        _host.Scene.ScreenSize = new Vector2(DisplayFixture.Width, DisplayFixture.Height);
        // The rig is built standing at the coat rack, where step one puts the player.
        _world = _host.Scene.Build(() => MainSceneBuilder.BuildWorld(_host.Scene));
    }

    /// <summary>The pixel where the player sees the centre of the hit box of the item that <paramref name="template"/> clones.</summary>
    public (int X, int Y) Item(Func<ItemTemplates, Template> template) => HitCenter(_host.Scene.Instantiate(template(_world.Items)));

    public (int X, int Y) LabDoor => HitCenter(_world.LabDoor.Object);

    private (int X, int Y) HitCenter(GameObject target)
    {
        var p = _host.ScreenPointOf(target);
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }
}
