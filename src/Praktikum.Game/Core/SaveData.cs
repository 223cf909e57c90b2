using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>The save indicator's component: saves when asked and removes its object once <see cref="spawnTime"/> has passed.</summary>
public sealed class SaveData : Behaviour
{
    /// <summary>Seconds the indicator stays.</summary>
    public float spawnTime = 3f;
    public float m_timer;

    /// <summary>Reads the file first (creating it if missing), then writes <paramref name="pd"/>.</summary>
    public void Save(PlayerData pd)
    {
        PlayerData.Read();
        PlayerData.Save(pd);
    }

    protected override void Update()
    {
        m_timer += Time.DeltaTime;
        if (m_timer > spawnTime) GameObject.Destroy();
    }
}
