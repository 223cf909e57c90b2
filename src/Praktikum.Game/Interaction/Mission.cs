using Praktikum.Engine;
using Praktikum.Game.Missions.One;

namespace Praktikum.Game.Interaction;

/// <summary>
/// A laboratory object with a small Mission One behaviour of its own. Each kind overrides one of the
/// three operations; the scene wires them to the object's events.
/// </summary>
public abstract class Mission : Behaviour
{
    /// <summary>A label for the item.</summary>
    public string itemName = "";
    public MissionOne missionOne = null!;

    public virtual void Setup() { }
    public virtual void Picked() { }
    public virtual void Weared() { }
}
