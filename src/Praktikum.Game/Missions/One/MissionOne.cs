using Praktikum.Engine;

namespace Praktikum.Game.Missions.One;

/// <summary>The Mission One controller; its steps and rules come with Mission One. Here: what start-up and the introduction call.</summary>
public sealed class MissionOne : Behaviour
{
    private static MissionOne? s_Instance;

    public static MissionOne instance => s_Instance!;

    /// <summary>Starts step one.</summary>
    public void Begin() { }

    /// <summary>Restores the laboratory of a finished Mission One.</summary>
    public void Completed() { }

    protected override void Awake() => s_Instance = this;

    internal static void ResetInstance() => s_Instance = null;
}
