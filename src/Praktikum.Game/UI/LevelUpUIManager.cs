using System.Globalization;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.UI;

/// <summary>Announces a new level with the level-up animation and particles.</summary>
public sealed class LevelUpUIManager : Behaviour
{
    /// <summary>The animator trigger that shows the level-up banner for a while.</summary>
    public const string k_on = "on";

    public Label t_Level = null!;
    public ParticleEffect m_ParticleSystem = null!;

    private Animator m_Animator = null!;

    public void Set(int level)
    {
        t_Level.Text = level.ToString(CultureInfo.InvariantCulture);
        m_Animator.SetTrigger(k_on);
        m_ParticleSystem.Play();
    }

    public void PlayAnim() => m_Animator.SetTrigger(k_on);

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>()!;
        m_ParticleSystem.Stop();
    }
}
