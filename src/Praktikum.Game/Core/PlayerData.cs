using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>
/// The player's whole saved progress. One shared record lives from the splash scene to the end of the
/// process (<see cref="instance"/>); every <see cref="Read"/> returns a separate copy from the file.
/// A change is made by the read-modify-save rule: read a copy, apply the change to the copy and to the
/// shared record, save the copy, so the file and the shared record change together.
/// </summary>
public sealed class PlayerData
{
    // Declared order is the member order of the save file.
    public bool introductionCompleted;
    public bool missionStartCompleted;
    public bool missionPickupTableCompleted;
    public bool missionTableWithSerbet;
    public bool mission_one_completed;
    public bool mission_two_completed;
    public bool mission_two_a_completed;
    public bool mission_two_b_completed;
    public bool mission_two_c_completed;
    public bool mission_two_d_completed;
    public bool mission_two_e_completed;
    public bool mission_three_completed;
    public bool mission_four_completed;
    public bool mission_five_completed;
    public bool mission_six_completed;
    public bool mission_seven_completed;
    public int score;
    public int level;
    /// <summary>The signed-in player's display name; empty for a new record, none only if a file said so.</summary>
    public string? playerName;

    private static PlayerData? m_Instance;
    private static SaveFile? s_File;

    public PlayerData()
    {
        playerName = "";
    }

    /// <summary>The shared record; absent until <see cref="Create"/> has run.</summary>
    public static PlayerData? instance => m_Instance;

    /// <summary>
    /// Loads the shared record from the save file in <paramref name="platform"/>'s data folder, or creates
    /// the file holding a new record. Runs once: later calls change nothing, even if the file changed.
    /// A damaged file is kept aside and the game goes on with a new record.
    /// </summary>
    public static void Create(Platform platform)
    {
        if (m_Instance is not null) return;
        s_File = new SaveFile(platform, platform.DataPath);
        AddedMissions.Open(platform, s_File.Path);
        // The new record stands in should loading fail on the way.
        m_Instance = new PlayerData();
        m_Instance = s_File.ReadOrCreate(shared: null);
    }

    /// <summary>
    /// Makes <paramref name="name"/>'s profile the one that plays (see <see cref="PlayerProfiles"/>): the shared
    /// record is loaded from their save, or is a new record holding their name when they have none on this
    /// PC, and every later save goes there. The name is stored in the record if it was not yet.
    /// </summary>
    public static void OpenProfile(Platform platform, string name)
    {
        var folder = PlayerProfiles.FolderFor(platform.Files, platform.DataPath, name);
        // Read again even when it is the folder already open: the sign-in may have brought the student's record
        // from the class into it. What a failed save left only in memory was saved at the sign-out before.
        var file = new SaveFile(platform, folder);
        m_Instance = file.ReadOrCreate(shared: null, () => new PlayerData { playerName = name });
        s_File = file;
        AddedMissions.Open(platform, file.Path);
        platform.Log.Info($"profile of '{name}': {folder}");
        if (m_Instance.playerName != name) Change(record => record.playerName = name);
    }

    /// <summary>
    /// The folder of the profile that plays: its <c>data.bin</c> and every other file that is this student's
    /// alone. The data folder itself for the PC's first player (see <see cref="PlayerProfiles"/>).
    /// </summary>
    public static string ProfileFolder => File.Folder;

    /// <summary>Saves the shared record if a save of it failed since the last one that succeeded; before signing out.</summary>
    public static void SaveIfBehind()
    {
        if (m_Instance is not null && s_File is { IsBehind: true } file) file.Write(m_Instance.Copy());
    }

    /// <summary>
    /// A new record read from the file, independent of the shared record; creates the file when it is
    /// missing. Once the shared record exists, a file that is damaged or cannot be read yields a copy of
    /// the shared record, so a read-modify-save never saves a near-empty record over the player's progress.
    /// </summary>
    public static PlayerData Read() => File.ReadOrCreate(m_Instance);

    /// <summary>
    /// Writes <paramref name="data"/> to the file, replacing it in one step. A failed write leaves the old
    /// file and is reported once; the game plays on, and the next save that succeeds holds everything since.
    /// </summary>
    public static void Save(PlayerData data) => File.Write(data);

    public static string GetPath() => File.Path;

    /// <summary>Why progress cannot be saved, for the one report to the player; none while saving works, and none once taken.</summary>
    public static string? TakeSaveProblem() => s_File?.TakeProblem();

    /// <summary>
    /// The one way progress is written: <paramref name="change"/> is made on a fresh copy from the file and
    /// on the shared record, and the copy is saved, so what another writer saved since is kept.
    /// </summary>
    public static void Change(Action<PlayerData> change) => Change(change, Save);

    /// <summary>As <see cref="Change(Action{PlayerData})"/>, with the changed copy handed to <paramref name="save"/>.</summary>
    public static void Change(Action<PlayerData> change, Action<PlayerData> save)
    {
        var fresh = Read();
        change(fresh);
        if (m_Instance is not null) change(m_Instance);
        save(fresh);
    }

    /// <summary>A completion flag by mission index 0 to 7, answered from the shared record; a teacher's own mission from its record; false for any other index.</summary>
    public static bool GetMissionDataByIndex(int index)
    {
        // The file is looked at as a read would (a missing one made, a damaged one kept aside), but only when it changed.
        File.Check(m_Instance);
        var field = MissionFlagIndex(index);
        if (field < 0) return GameManager.CurrentCatalog?.Mission(index) is { IsAdded: true } added && AddedMissions.IsDone(added);
        return m_Instance is not null && m_Instance.GetFlag(field);
    }

    /// <summary>Sets a completion flag by mission index on a fresh copy and on the shared record, then saves the copy.</summary>
    public static void SetMissionDataByIndex(int index, bool value)
    {
        var field = MissionFlagIndex(index);
        Change(record =>
        {
            if (field >= 0) record.SetFlag(field, value);
        });
    }

    /// <summary>Sets the completion flag of mission index 0 to 7 on this record; any other index changes nothing.</summary>
    internal void SetMissionCompleted(int index)
    {
        var field = MissionFlagIndex(index);
        if (field >= 0) SetFlag(field, true);
    }

    /// <summary>A separate record with the same values.</summary>
    internal PlayerData Copy() => (PlayerData)MemberwiseClone();

    /// <summary>Forgets the shared record and the file it came from; for tests only.</summary>
    internal static void ResetShared()
    {
        m_Instance = null;
        s_File = null;
    }

    /// <summary>The field position of a mission index (introduction, then Missions One to Seven), as the catalog gives it; -1 for any other.</summary>
    internal static int MissionFlagIndex(int index) => MissionCatalog.Shipped.FlagOf(index);

    /// <summary>Whether <paramref name="entry"/> is done by this record.</summary>
    internal bool IsDone(MissionEntry entry) => entry.IsAdded ? AddedMissions.IsDone(entry) : GetFlag(entry.Flag);

    private static SaveFile File => s_File ?? throw new InvalidOperationException("PlayerData.Create has not run: the save file's folder is unknown.");

    internal bool GetFlag(int field) => field switch
    {
        0 => introductionCompleted,
        1 => missionStartCompleted,
        2 => missionPickupTableCompleted,
        3 => missionTableWithSerbet,
        4 => mission_one_completed,
        5 => mission_two_completed,
        6 => mission_two_a_completed,
        7 => mission_two_b_completed,
        8 => mission_two_c_completed,
        9 => mission_two_d_completed,
        10 => mission_two_e_completed,
        11 => mission_three_completed,
        12 => mission_four_completed,
        13 => mission_five_completed,
        14 => mission_six_completed,
        15 => mission_seven_completed,
        _ => throw new ArgumentOutOfRangeException(nameof(field)),
    };

    internal void SetFlag(int field, bool value)
    {
        switch (field)
        {
            case 0: introductionCompleted = value; break;
            case 1: missionStartCompleted = value; break;
            case 2: missionPickupTableCompleted = value; break;
            case 3: missionTableWithSerbet = value; break;
            case 4: mission_one_completed = value; break;
            case 5: mission_two_completed = value; break;
            case 6: mission_two_a_completed = value; break;
            case 7: mission_two_b_completed = value; break;
            case 8: mission_two_c_completed = value; break;
            case 9: mission_two_d_completed = value; break;
            case 10: mission_two_e_completed = value; break;
            case 11: mission_three_completed = value; break;
            case 12: mission_four_completed = value; break;
            case 13: mission_five_completed = value; break;
            case 14: mission_six_completed = value; break;
            case 15: mission_seven_completed = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(field));
        }
    }
}
