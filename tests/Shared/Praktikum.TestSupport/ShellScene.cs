using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Tests.Support;

/// <summary>A headless main scene at a fixed step of 0.1 s, with the shared record made, for building just the objects a rule needs.</summary>
internal sealed class ShellScene
{
    public const float Step = 0.1f;

    public ShellScene(Platform? platform = null)
    {
        Host = new HeadlessHost(platform, Step);
        PlayerData.Create(Host.Platform);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;

    /// <summary>Changes progress the way the game does: on a copy from the file, saved, and on the shared record.</summary>
    public void Progress(Action<PlayerData> change)
    {
        PlayerData.Change(change);
    }

    /// <summary>A new object carrying <typeparamref name="T"/>, wired by <paramref name="wire"/> before it wakes.</summary>
    public T Add<T>(string name, Action<T>? wire = null, GameObject? parent = null) where T : Behaviour, new() =>
        Scene.Build(() =>
        {
            var component = Scene.Create(name, parent).AddComponent<T>();
            wire?.Invoke(component);
            return component;
        });

    public GameObject Object(string name, GameObject? parent = null) => Scene.Create(name, parent);
}
