using Praktikum.Engine;

namespace Praktikum.Game.Missions.One;

/// <summary>
/// The earlier collection tracker: counts the collections reported to it against the objects it expects
/// and logs the collected list every frame. Only washing items report to it; the Mission One flow does not use it.
/// </summary>
public sealed class Misi1 : Behaviour
{
    public MissionOneStepOne? missionOneStepOne;
    public MissionOneStepTwo? missionOneStepTwo;
    /// <summary>Its count is the number of reports expected.</summary>
    public List<GameObject> collectedObjects = new();
    /// <summary>The tracker's time budget, in seconds.</summary>
    public float period;
    /// <summary>Made non-interactive once every expected report has come.</summary>
    public TouchSelectable? collectionSelectable;
    public bool stepOne;
    public bool stepTwo;
    public TouchSelectable? stepTwoSelectable;
    public bool stepThree;
    public bool suitCollected;
    public TouchSelectable? suitSelectable;
    public TouchSelectable[] tableASelectable = [];

    private float m_Timer;
    private int m_LoggedCollected;
    private readonly List<string> m_ObjectsCollected = new();

    public float timer => m_Timer;

    /// <summary>The names reported, in order, repeats kept.</summary>
    public IReadOnlyList<string> objectsCollected => m_ObjectsCollected;

    public void Collect(string name)
    {
        m_ObjectsCollected.Add(name);
        if (m_ObjectsCollected.Count < collectedObjects.Count)
        {
            Log.Info("koleksi object masih kurang nih");
            return;
        }
        Log.Info("semua object telah dikoleksi");
        Log.Info("misi 1 selesai");
        if (collectionSelectable is not null) collectionSelectable.Interactable = false;
    }

    public bool HasPicked() => false;

    public void ActivateStepOne()
    {
        foreach (var selectable in tableASelectable) selectable.Interactable = false;
    }

    public void ActivateStepTwo() { }

    protected override void Start()
    {
        stepOne = true;
        stepTwo = false;
        stepThree = false;
        suitCollected = false;
        ActivateStepOne();
        m_Timer = period;
    }

    protected override void Update()
    {
        if (m_Timer >= 0f) m_Timer -= Time.DeltaTime;
        // Each collected thing is logged once, when it is collected, not again every frame.
        var collected = MissionOneData.GetMissions();
        if (collected.Count < m_LoggedCollected) m_LoggedCollected = 0;
        for (; m_LoggedCollected < collected.Count; m_LoggedCollected++) Log.Info($"Mission One: collected {collected[m_LoggedCollected]}");
    }
}
