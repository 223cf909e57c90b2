namespace Praktikum.Engine;

/// <summary>Where a component stands in its life. Enabled-ness is separate: see <see cref="Behaviour.Enabled"/>.</summary>
public enum LifecycleState
{
    /// <summary>Attached, waiting for its object to be active (or for the scene build to finish).</summary>
    Created,
    /// <summary>Awake has run.</summary>
    Awake,
    /// <summary>Start has run; Update and LateUpdate now run while it is active and enabled.</summary>
    Started,
    Destroyed,
}
