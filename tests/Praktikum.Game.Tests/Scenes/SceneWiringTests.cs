/*
 * Loads the first and the main catalog scene headless and looks through their components by
 * reflection and by listener count. The field check reads the scene as loaded, while the listener
 * check runs two frames first. Both collect all the offenders before asserting, so one failing run
 * lists them together. Two dictionaries hold the exceptions, and a last test checks their keys
 * against the main scene's object names and the fields that reflection finds, so an entry cannot
 * outlive what it excuses.
 */
using System.Collections;
using System.Reflection;
using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>
/// A forgotten wire fails here, not when a player first reaches it: in each real scene every public
/// reference field of every game component is set, and every button or station a player can press has a
/// listener, unless the lists below say why not.
/// </summary>
[Collection(GameCollection.Name)]
public class SceneWiringTests : GameSlotsTest
{
    /// <summary>Fields that may stay empty, by "Type.field", each with the reason.</summary>
    private static readonly Dictionary<string, string> MayStayEmpty = new()
    {
        ["Leaderboard.m_ScoreInput"] = "a score typed in by hand is a tool for trying the board out; the game reports the record's total",
        ["GPGSManager.clientConfiguration"] = "set when the sign-in starts, from the games service's default",
        ["Introduction.spawnedObject"] = "the slides shown so far; it fills as the introduction runs",
        ["MissionGroup.missionQuizsIndex"] = "the station's mission numbers, gathered when the station is enabled",
        ["MissionKuisManager.m_quizSelectionUI"] = "the station's selection, handed over when the station opens the mission",
        ["MissionKuisManager.m_MissionGroup"] = "the station, handed over when it opens the mission",
        ["MissionKuisManager.quizUISpawned"] = "the mission's cloned quiz panel, there only while its quiz runs",
        ["MissionUIWordOrder.answerButtons"] = "the word buttons of the question on show, made when a question is set",
        ["MissionUIWordOrder.answerButtonsUsedValue"] = "the buttons not yet dealt, during a shuffle",
        ["MissionUIWordOrder.answerButtonsGenerated"] = "the dealt order, during a shuffle",
        ["MissionUIOptionSelections.m_Answered"] = "the options tapped so far",
        ["MissionUIOptionSelections.m_CorrectAnswer"] = "the answer of the question on show, set with it",
        ["MissionUIOptionSelections.m_OptionObjects"] = "the option buttons of the question on show, made when it is set",
        ["QuizUIItem.m_MissionKuis"] = "the owning quiz mission; Mission Two's own panel has none",
        ["QuizUIItem.m_QuestionOrder"] = "the drawn order of the quiz on show, drawn when it starts",
        ["MissionUIOptionSelections.m_DisplayOrder"] = "the drawn order of the options on show, drawn when they are set",
        ["MissionOneStepOne.m_SelectableJas"] = "the coat clone's, taken when step one clones the gear",
        ["MissionOneStepOne.m_SelectableKacamata"] = "the goggles clone's, taken when step one clones the gear",
        ["MissionOneStepOne.m_SelectableMasker"] = "the mask clone's, taken when step one clones the gear",
        ["MissionOneStepOne.wp_kacamata"] = "the goggles clone's marker, found when step one clones the gear",
        ["MissionOneStepOne.wp_masker"] = "the mask clone's marker, found when step one clones the gear",
    };

    /// <summary>
    /// Only components from these assemblies are checked: the one that holds GameManager and the
    /// one that holds SceneCatalog. The engine's own components may therefore have empty fields
    /// without failing the test.
    /// </summary>
    private static readonly Assembly[] GameAssemblies = [typeof(GameManager).Assembly, typeof(SceneCatalog).Assembly];

    /// <summary>
    /// Each name becomes its own run of both theories, so a failure names its scene.
    /// </summary>
    public static TheoryData<string> Scenes => new(SceneCatalog.FirstScene, SceneCatalog.Main);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_reference_field_of_every_game_component_is_set(string scene)
    {
        // No frames are run here: a field that is filled only while the game plays counts as unset
        // and needs an entry in MayStayEmpty.
        var host = CatalogScene.Load(scene);

        var components = host.Scene.Objects.SelectMany(o => o.Components).Where(c => GameAssemblies.Contains(c.GetType().Assembly)).ToList();
        // Without this check a scene with no game components would pass, since there would be no
        // field to find unset.
        Assert.NotEmpty(components);
        // An entry in MayStayEmpty excuses that field on all components and in both scenes.
        // Distinct folds objects with the same name into one line of the message.
        var unset = components
            .SelectMany(c => ReferenceFields(c.GetType()).Where(f => !MayStayEmpty.ContainsKey(Key(f)) && !IsSet(f.GetValue(c)))
                .Select(f => $"{Key(f)} on '{c.GameObject.Name}'"))
            .Distinct()
            .ToList();
        Assert.True(unset.Count == 0, $"Not wired in scene {scene}: {string.Join(", ", unset)}");
    }

    /// <summary>Buttons and stations that may be live without a listener, by object name, each with the reason.</summary>
    private static readonly Dictionary<string, string> MayBeSilent = new()
    {
        ["station 'meja_pickup'"] = "the table Mission One's things lie on: the things take the taps, the table's own hit box only stops taps going through",
        ["station 'meja_timbangan'"] = "the station for a question placed at waypoint_starttimbangan; the shipped content places none there",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_live_button_and_station_has_a_listener(string scene)
    {
        var host = CatalogScene.Load(scene);
        // Listeners that components add in code during their first frames count too, and a button
        // is judged live or not by its state after these frames.
        host.RunFrames(2);

        // OfType drops the nulls that objects without a button give. Buttons that are inactive,
        // disabled or not interactable are left out, since nobody can press them. The text built
        // here has the form of the keys in MayBeSilent.
        var buttons = host.Scene.Objects.Select(o => o.GetComponent<Engine.UI.Button>()).OfType<Engine.UI.Button>()
            .Where(b => b.IsActiveAndEnabled && b.Interactable && b.OnClick.ListenerCount == 0).Select(b => $"button '{b.GameObject.Name}'");
        var stations = host.Scene.Objects.Select(o => o.GetComponent<TouchSelectable>()).OfType<TouchSelectable>()
            .Where(t => t.CanBeSelected && t.Selected.ListenerCount == 0).Select(t => $"station '{t.GameObject.Name}'");
        // The names carry their kind, so excusing "station 'meja_pickup'" would not excuse a
        // button of that name.
        var silent = buttons.Concat(stations).Where(name => !MayBeSilent.ContainsKey(name)).ToList();
        Assert.True(silent.Count == 0, $"Live with no listener in scene {scene}: {string.Join(", ", silent)}");
    }

    [Fact]
    public void Every_field_allowed_to_stay_empty_exists()
    {
        // Silent entries are looked up in the main scene only. Splitting "station 'meja_pickup'"
        // at the quotes gives "station ", "meja_pickup" and an empty end, so index 1 is the object
        // name; a key without quotes would fail here.
        var host = CatalogScene.Load(SceneCatalog.Main);
        var names = host.Scene.Objects.Select(o => o.Name).ToHashSet();
        Assert.All(MayBeSilent.Keys, key => Assert.Contains(key.Split('\'')[1], names));

        // Goes over the types instead of a loaded scene, so a field is found even when no object
        // carries its component.
        var fields = GameAssemblies.SelectMany(a => a.GetTypes()).Where(t => t.IsSubclassOf(typeof(Behaviour)))
            .SelectMany(ReferenceFields).Select(Key).ToHashSet();
        Assert.All(MayStayEmpty.Keys, key => Assert.Contains(key, fields));
    }

    /// <summary>
    /// Takes inherited fields as well. Value types are left out because they cannot be null, while
    /// strings and lists stay in and must not be empty to count as set.
    /// </summary>
    private static IEnumerable<FieldInfo> ReferenceFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.FieldType.IsValueType);

    /// <summary>
    /// Uses the declaring type, not the component's own, so a field inherited from a base class has
    /// a single key under the base's name. Namespaces are not part of the key.
    /// </summary>
    private static string Key(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    // A list counts as set when it holds at least one thing and nothing in it is missing.
    private static bool IsSet(object? value) => value switch
    {
        null => false,
        string text => text.Length > 0,
        IEnumerable items => items.Cast<object?>().Any() && items.Cast<object?>().All(i => i is not null),
        _ => true,
    };
}
