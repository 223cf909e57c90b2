using System.Collections;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;

namespace Praktikum.Game.UI;

/// <summary>
/// The first-run introduction: a series of slides, each a clone of a template, shown one at a time.
/// Slides are hidden, not removed, when the next one shows; finishing records the introduction as done,
/// removes every slide and starts Mission One.
/// </summary>
public sealed class Introduction : Behaviour
{
    private static readonly Wait StartDelay = Wait.Seconds(1.5f);

    /// <summary>The first-person rig; looked up by its tag when the introduction starts.</summary>
    public GameObject firstPerson = null!;
    public WaypointDatabase m_Waypoint = null!;
    public PhoneManager m_PhoneManager = null!;
    /// <summary>The slides are created as its children.</summary>
    public Transform introductionParent = null!;
    /// <summary>The slides in showing order; a slide's index is its position here.</summary>
    public Template[] introductionTemplates = [];
    /// <summary>Index of the slide shown last.</summary>
    public int currentIndex;
    /// <summary>Every slide created so far, in creation order.</summary>
    public List<GameObject> spawnedObject = new();

    /// <summary>Shows slide <paramref name="index"/>; an index past the slides leaves the current one showing.</summary>
    public void SpawnIntroduction(int index)
    {
        if (!HasSlide(index)) return;
        if (spawnedObject.Count > 0) Hide(index <= 0 ? 0 : index - 1);
        spawnedObject.Add(Scene.Instantiate(introductionTemplates[index], introductionParent));
        currentIndex = index;
    }

    public void NextIntroduction()
    {
        var k = currentIndex;
        if (!HasSlide(k + 1)) return;
        currentIndex = k + 1;
        Hide(k);
        SpawnIntroduction(k + 1);
    }

    public void ResetIntroduction()
    {
        currentIndex = 0;
        Hide(spawnedObject.Count - 1);
        DestroySlides();
        SpawnIntroduction(0);
    }

    /// <summary>Jumps to the last slide; <see cref="currentIndex"/> stays where it was.</summary>
    public void SkipIntroduction()
    {
        Hide(0);
        spawnedObject.Add(Scene.Instantiate(introductionTemplates[^1], introductionParent));
    }

    public void FinishIntroduction()
    {
        PlayerData.Change(record => record.introductionCompleted = true);
        DestroySlides();
        GameManager.instance.missionOne.Begin();
    }

    protected override void OnEnable() => StartRoutine(Showing());

    private IEnumerator Showing()
    {
        firstPerson = Scene.FindWithTag(Tags.Player)!;
        yield return StartDelay;
        m_Waypoint.SetFirstPerson(firstPerson, m_Waypoint.GetJasPosition());
        m_PhoneManager.SetOn();
        UIManager.instance.m_PanelSwitcher.OpenPanel(PHONE_PAGE.Home);
        SpawnIntroduction(0);
    }

    private bool HasSlide(int index) => index >= 0 && index < introductionTemplates.Length;

    private void Hide(int listPosition)
    {
        // Go-to after a skip or out of order may name a position no slide holds.
        if (listPosition >= 0 && listPosition < spawnedObject.Count) spawnedObject[listPosition].SetActive(false);
    }

    private void DestroySlides()
    {
        foreach (var slide in spawnedObject) slide.Destroy();
        spawnedObject.Clear();
    }
}
