using Praktikum.Engine;

namespace Praktikum.Game.Missions.Two;

/// <summary>The tablet's mission page: its base view, shown between questions, and its question view.</summary>
public sealed class MissionUI : Behaviour
{
    private static MissionUI? s_Instance;

    public GameObject baseUI = null!;
    public GameObject soalUI = null!;

    public static MissionUI instance => s_Instance!;

    public void ActivateBaseUI()
    {
        baseUI.SetActive(true);
        soalUI.SetActive(false);
    }

    /// <summary>Makes room for a question panel; the panel itself is shown by the step that opens it.</summary>
    public void ActivateSoalUI() => baseUI.SetActive(false);

    public void DeactiveBaseUI() => baseUI.SetActive(false);

    protected override void Awake() => s_Instance = this;

    protected override void Start() => ActivateBaseUI();

    internal static void ResetInstance() => s_Instance = null;
}
