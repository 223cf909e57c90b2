using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main.Stations;

/// <summary>A machine's station and the lamp and display that show it switched on; its animator is on the station object.</summary>
internal sealed record MachineParts(Station Station, GameObject LampOff, GameObject LampOn, GameObject DisplayOn)
{
    public Animator Animator => Station.Object.GetComponent<Animator>()!;
}
