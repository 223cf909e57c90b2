using System.Globalization;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Game.Missions.Quiz;

/// <summary>
/// A station's quiz selection: one button per quiz mission, named with the mission number. A finished
/// mission's button loses its picture, takes no presses and shows its check mark.
/// </summary>
public sealed class QuizSelectionUI : Behaviour
{
    public Button[] buttonSelection = [];

    /// <summary>Refreshes the buttons from the saved progress; a button not named with a number stops the refresh there.</summary>
    public void Set()
    {
        foreach (var button in buttonSelection)
        {
            if (!int.TryParse(button.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var mission))
            {
                Log.Error($"Quiz selection button '{button.GameObject.Name}' is not named with a mission number.", this);
                return;
            }
            var done = PlayerData.GetMissionDataByIndex(mission);
            if (done)
            {
                if (button.GetComponent<Image>() is { } image) image.Enabled = false;
                button.Interactable = false;
            }
            if (button.GetComponentInChildren<Toggle>(includeInactive: true) is { } check) check.IsOn = done;
        }
    }
}
