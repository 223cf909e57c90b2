using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// Views of the main scene for screenshots and look-development: the scene "Main@NAME" is the main
/// scene with the player held at one place, whatever the game does meanwhile.
/// </summary>
internal static class PreviewViews
{
    public const string Separator = "@";

    private static readonly (string Name, int Place)[] Views =
    [
        ("coatrack", Waypoints.Jas), ("laboratory", Waypoints.Start), ("pickup", Waypoints.Pickup),
        ("workbench", Waypoints.WorkingTable), ("fumehood", Waypoints.LemariAsam), ("waterbath", Waypoints.Waterbath),
        ("balance", Waypoints.Timbangan), ("weighing", Waypoints.StartTimbangan),
    ];

    public static void Register(SceneManager scenes, string sceneName, Func<Scene, MainScene> build)
    {
        foreach (var (name, place) in Views)
            scenes.Register(sceneName + Separator + name, scene =>
            {
                var main = build(scene);
                scene.Create("preview view").AddComponent<HoldPlace>().Set(main.Rig, main.Places[place]);
            });
    }

    /// <summary>Keeps the player's rig aimed at one place every frame.</summary>
    private sealed class HoldPlace : Behaviour
    {
        private RigParts? _rig;
        private Place? _place;

        public void Set(RigParts rig, Place place)
        {
            (_rig, _place) = (rig, place);
            Rig.GoTo(rig, place);
            rig.FirstPerson.Transform.Position = place.Anchor.Transform.Position;
        }

        protected override void Update()
        {
            if (_rig is not null && _place is not null) Rig.GoTo(_rig, _place);
        }
    }
}
