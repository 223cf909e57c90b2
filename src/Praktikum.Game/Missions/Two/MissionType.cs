namespace Praktikum.Game.Missions.Two;

/// <summary>The kind of panel a Mission Two question is written for; it labels the item, the step picks the panel.</summary>
public enum MissionType
{
    /// <summary><see cref="MissionItem.answers"/> holds the words or phrases in their correct order.</summary>
    WORD_ORDER = 0,
    /// <summary><see cref="MissionItem.answers"/> holds every option in its correct tap order.</summary>
    OPTION_SELECTION = 1,
}
