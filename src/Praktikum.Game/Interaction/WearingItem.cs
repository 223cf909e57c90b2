using Praktikum.Engine;

namespace Praktikum.Game.Interaction;

/// <summary>A worn item: wearing it plays its clip.</summary>
public sealed class WearingItem : Mission
{
    public override void Weared() => GetComponentInChildren<ClipPlayer>()?.Play();
}
