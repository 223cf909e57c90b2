using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Tests.Scenes;

namespace Praktikum.Game.Tests.Keyboard;

/// <summary>A player with a keyboard and no mouse: Tab until the ring is on what is wanted, then a key.</summary>
internal sealed class KeyPlayer(MainSceneFixture scene)
{
    private HeadlessHost Host => scene.Host;

    public object? Focused => Host.Scene.Input.Focus.Current;

    public static string NameOf(object? entry) => entry is Behaviour b ? b.Name : "nothing";

    /// <summary>The names of what Tab walks through now, in order.</summary>
    public IReadOnlyList<string> Order => Host.Scene.Input.Focus.Order(Host.Scene).Select(NameOf).ToList();

    /// <summary>Presses Tab until the focus is on the control or thing named <paramref name="name"/>; fails after a round without it.</summary>
    public void TabTo(string name)
    {
        var round = Math.Max(1, Order.Count) + 1;
        for (var i = 0; i < round; i++)
        {
            if (NameOf(Focused) == name) return;
            Host.PressKey(Key.Tab);
        }
        if (NameOf(Focused) != name) throw new InvalidOperationException($"Tab does not reach '{name}'; it walks {string.Join(", ", Order)}.");
    }

    /// <summary>Tabs to <paramref name="name"/> and presses Enter.</summary>
    public void Press(string name)
    {
        TabTo(name);
        Host.PressKey(Key.Enter);
    }

    /// <summary>Tabs to a thing, presses E on it and waits until the hand is free again.</summary>
    public void Pick(string name)
    {
        TabTo(name);
        Host.PressKey(Key.E);
        Host.RunUntil(() => scene.Main.Hand.Controller.canPicked, $"the hand back from {name}");
    }

    public void Hit(Key key) => Host.PressKey(key);

    /// <summary>Waits until the tablet stands up showing <paramref name="instruction"/>, then lowers it with T.</summary>
    public void Read(string instruction)
    {
        var main = scene.Main;
        Host.RunUntil(() => main.Interface.Home.Instruction.Text == instruction
            && main.Interface.Tablet.Animator.GetCurrentAnimatorStateInfo(0).IsName(TabletAnimation.Up), $"the tablet up with \"{instruction}\"");
        Host.PressKey(Key.T);
        Host.RunUntil(() => !main.Interface.PhoneManager.Active, "the tablet lowered");
    }
}
