using Praktikum.Engine;

namespace Praktikum.Game.Interaction;

/// <summary>On the gloves, beside their pickable item: a tap the item accepted also puts the glove on the hand.</summary>
public sealed class SarungTangan : Behaviour
{
    public PickableItem m_PickableItem = null!;

    /// <summary>The gloves' tap, wired after the pickable item's, whose flag it reads.</summary>
    public void Picked()
    {
        if (m_PickableItem.canPicked) Scene.FindObjectOfType<HandController>()?.UseGloveHand();
    }
}
