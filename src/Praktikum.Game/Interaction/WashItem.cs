using Praktikum.Engine;
using Praktikum.Game.Missions.One;

namespace Praktikum.Game.Interaction;

/// <summary>A washing item: tapped, it reports itself to the earlier collection tracker when its required item is the tissue.</summary>
public sealed class WashItem : Mission
{
    private const string k_Tissue = MISSION_ONE_ITEM.TISSUE;

    public GameObject? requiredItem;
    /// <summary>The scene's earlier collection tracker, looked up when the item is created.</summary>
    public Misi1? misi1;

    public override void Picked()
    {
        base.Picked();
        if (requiredItem?.Name == k_Tissue) misi1?.Collect(Name);
    }

    protected override void Awake() => misi1 = Scene.FindObjectOfType<Misi1>();
}
