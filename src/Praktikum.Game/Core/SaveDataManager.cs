using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>Saves a record with the save indicator: a clone of the "SaveData" template that removes itself after a while.</summary>
public sealed class SaveDataManager
{
    public const string k_TemplateName = "SaveData";

    private static SaveDataManager? m_Instance;

    private SaveDataManager() { }

    /// <summary>Absent until the first <see cref="Save"/>.</summary>
    public static SaveDataManager? instance => m_Instance;

    /// <summary>
    /// Shows the save indicator in <paramref name="scene"/> and saves <paramref name="pd"/>. Without the
    /// indicator (template or its component missing) the record is still saved: progress matters more than the look.
    /// </summary>
    public static void Save(Scene scene, PlayerData pd)
    {
        m_Instance ??= new SaveDataManager();
        var template = scene.Resources.Load(k_TemplateName);
        if (template is null)
        {
            PlayerData.Save(pd);
            return;
        }
        var clone = scene.Instantiate(template);
        var indicator = clone.GetComponent<SaveData>();
        if (indicator is null)
        {
            scene.Platform.Log.Error($"The '{k_TemplateName}' template has no SaveData component; saved without the indicator.", clone);
            clone.Destroy();
            PlayerData.Save(pd);
            return;
        }
        indicator.Save(pd);
    }

    /// <summary>Makes a change of progress the one way (<see cref="PlayerData.Change(Action{PlayerData})"/>) and saves it with the indicator.</summary>
    public static void Change(Scene scene, Action<PlayerData> change) => PlayerData.Change(change, pd => Save(scene, pd));

    internal static void ResetInstance() => m_Instance = null;
}
