using Praktikum.Engine;

namespace Praktikum.Game.Navigation;

/// <summary>One camera place of the laboratory: the anchor the rig stands at and the view's angles there.</summary>
public struct WayPoint
{
    /// <summary>A label for the author; nothing reads it.</summary>
    public string id;
    /// <summary>The anchor the first-person rig is carried to.</summary>
    public Transform position;
    /// <summary>Degrees; positive looks down.</summary>
    public float pitch;
    /// <summary>Degrees; positive turns right.</summary>
    public float yaw;
}
