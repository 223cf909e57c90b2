using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Content.Templates;

/// <summary>The save indicator: a small "Saving..." badge in the lower right corner, above the tablet button, over everything of the game.</summary>
public static class SaveDataTemplate
{
    public static Template Create() => new(SaveDataManager.k_TemplateName, scene =>
    {
        var canvas = Controls.OverlayCanvas(scene, SaveDataManager.k_TemplateName, sortOrder: 500);
        canvas.GameObject.AddComponent<SaveData>();
        var badge = Controls.Panel(canvas.GameObject, "Badge", UiPalette.Ink.WithAlpha(0.8f), cornerRadius: 10f);
        badge.RaycastTarget = false;
        // Above the HUD's tablet button, which stays in sight while a save shows.
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20f, -96f), new Vector2(160f, 48f));
        Controls.Text(badge.GameObject, "Label", "Saving...", 22f, Color.White).RectTransform.Stretch();
        return canvas.GameObject;
    });
}
