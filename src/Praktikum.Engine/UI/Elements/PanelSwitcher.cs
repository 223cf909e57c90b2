namespace Praktikum.Engine.UI;

/// <summary>
/// Pages by name, one shown at a time: <see cref="OpenPanel"/> activates the named page's object and
/// deactivates the others. An unknown name is reported in the log and changes nothing.
/// </summary>
public sealed class PanelSwitcher : Behaviour
{
    private readonly List<(string Name, GameObject Panel)> _pages = new();

    /// <summary>Page opened before the first frame, unless one was opened already.</summary>
    public string? InitialPage { get; set; }
    /// <summary>Name of the page on show, or none before the first is opened.</summary>
    public string? CurrentPage { get; private set; }
    public GameObject? CurrentPanel { get; private set; }

    public void AddPage(string name, GameObject panel)
    {
        if (_pages.Exists(p => p.Name == name))
        {
            Log.Error($"PanelSwitcher '{Name}' already has a page named '{name}'.", this);
            return;
        }
        _pages.Add((name, panel));
    }

    public GameObject? FindPanel(string name) => _pages.Find(p => p.Name == name).Panel;

    public void OpenPanel(string name)
    {
        var panel = FindPanel(name);
        if (panel is null)
        {
            Log.Error($"PanelSwitcher '{Name}' has no page named '{name}'.", this);
            return;
        }
        foreach (var page in _pages)
            if (page.Panel != panel && !page.Panel.IsDestroyed) page.Panel.SetActive(false);
        panel.SetActive(true);
        CurrentPage = name;
        CurrentPanel = panel;
    }

    protected override void Start()
    {
        if (CurrentPage is null && InitialPage is not null) OpenPanel(InitialPage);
    }
}
