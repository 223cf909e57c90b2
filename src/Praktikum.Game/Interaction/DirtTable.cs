using Praktikum.Engine;

namespace Praktikum.Game.Interaction;

/// <summary>A dirty table that shows its cloth once tapped.</summary>
public sealed class DirtTable : Mission
{
    public bool missionOneDone;
    public GameObject? requiredItem;
    /// <summary>The cloth on the table, hidden until the first tap.</summary>
    public GameObject? serbet;

    public override void Picked()
    {
        base.Picked();
        serbet?.SetActive(true);
    }

    protected override void Awake() => serbet?.SetActive(false);
}
