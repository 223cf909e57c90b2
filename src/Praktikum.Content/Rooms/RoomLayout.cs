using Praktikum.Engine;

namespace Praktikum.Content.Rooms;

/// <summary>
/// The scene's room plan, on an object of the scene it belongs to, so the renderer finds it in the scene
/// it draws (or prepares) rather than by the scene's name. A scene without one has no rooms.
/// </summary>
public sealed class RoomLayout : Behaviour
{
    public const string ObjectName = "Rooms";

    public RoomPlan? Plan { get; set; }

    /// <summary>Puts <paramref name="plan"/> in <paramref name="scene"/>.</summary>
    public static void Add(Scene scene, RoomPlan plan) => scene.Create(ObjectName).AddComponent<RoomLayout>().Plan = plan;

    /// <summary>The plan of the scene running in <paramref name="scene"/>, or none.</summary>
    public static RoomPlan? Of(Scene scene) => scene.FindObjectOfType<RoomLayout>(includeInactive: true)?.Plan;

    /// <summary>The plan among <paramref name="behaviours"/>, a scene built behind the live one, or none.</summary>
    public static RoomPlan? Of(IEnumerable<Behaviour> behaviours) => behaviours.OfType<RoomLayout>().FirstOrDefault()?.Plan;
}
