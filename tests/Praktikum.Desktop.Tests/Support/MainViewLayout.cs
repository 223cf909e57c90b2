using System.Numerics;
using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>Where things of a view of the main scene ("Main@laboratory") are on a 1280x720 screen, computed from the scene itself without a window.</summary>
internal sealed class MainViewLayout
{
    private readonly HeadlessHost _host = new();

    public MainViewLayout(string view)
    {
        GameStatics.ResetAll();
        _host.Scene.ScreenSize = new Vector2(DisplayFixture.Width, DisplayFixture.Height);
        SceneCatalog.RegisterAll(_host.Scene);
        _host.Scene.SceneManager.LoadScene(view);
        _host.RunFrames(2);
        GameStatics.ResetAll();
    }

    /// <summary>The pixel where the camera sees the middle of the named object's parts (the box round their meshes).</summary>
    public (int X, int Y) PartsCenter(string name)
    {
        var renderers = _host.Scene.Find(name)!.GetComponentsInChildren<MeshRenderer>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var world = r.Transform.LocalToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var p = Vector3.Transform(local, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        var screen = Camera.Main(_host.Scene)!.WorldToScreenPoint((min + max) / 2);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
    }

    /// <summary>Writes a returning player's save (introduction and protective gear done) into a folder, so no tablet covers the view.</summary>
    public static void SaveReturningPlayer(string folder)
    {
        GameStatics.ResetAll();
        PlayerData.Create(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: folder));
        PlayerData.Change(p =>
        {
            p.introductionCompleted = true;
            p.missionStartCompleted = true;
        });
        GameStatics.ResetAll();
    }
}
