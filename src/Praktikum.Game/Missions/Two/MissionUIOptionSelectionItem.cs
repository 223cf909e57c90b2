using System.Globalization;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.Missions.Two;

/// <summary>One option of the option-selection panel: once tapped it shows its tap number and takes no more taps.</summary>
public sealed class MissionUIOptionSelectionItem : Behaviour
{
    /// <summary>The selection marker, shown once the option is tapped.</summary>
    public GameObject selectedGo = null!;
    /// <summary>Shows the option's tap number.</summary>
    public Label label = null!;
    public Button m_OptionButton = null!;

    public void SetSelected(int index, MissionUIOptionSelections mos)
    {
        selectedGo.SetActive(true);
        label.Text = index.ToString(CultureInfo.InvariantCulture);
        m_OptionButton.Interactable = false;
        mos.ValidateAnswer(GameObject.Name);
    }

    /// <summary>Untaps the option; the old tap number stays until the next tap overwrites it.</summary>
    public void ResetUI()
    {
        selectedGo.SetActive(false);
        m_OptionButton.Interactable = true;
    }

    protected override void OnEnable() => m_OptionButton = GetComponent<Button>()!;
}
