/*
 * Checks that SaveDataManager.Save writes the record and shows an indicator object made from a
 * registered template, which removes itself after its time. PlayerData.Create runs in the
 * constructor because saving needs it.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class SaveDataManagerTests : GameSlotsTest
{
    private const string SavePath = HeadlessPlatform.DataPath + "/data.bin";
    /// <summary>
    /// A quarter of a second adds up exactly in floating point, so the checks right at a time limit
    /// are reliable.
    /// </summary>
    private readonly HeadlessHost _host = new(step: 0.25f);

    public SaveDataManagerTests() => PlayerData.Create(_host.Platform);

    /// <summary>
    /// Without a spawnTime the indicator keeps its own default.
    /// </summary>
    private void RegisterIndicator(float? spawnTime = null) =>
        _host.Scene.Resources.Register(new Template(SaveDataManager.k_TemplateName, scene =>
        {
            var go = scene.Create("SaveData");
            var indicator = go.AddComponent<SaveData>();
            if (spawnTime is { } t) indicator.spawnTime = t;
            return go;
        }));

    private int Indicators => _host.Scene.FindObjectsOfType<SaveData>().Count;

    [Fact]
    public void A_save_shows_the_indicator_which_goes_in_the_first_frame_past_its_time()
    {
        RegisterIndicator();
        var record = new PlayerData { score = 11 };

        SaveDataManager.Save(_host.Scene, record);

        Assert.NotNull(SaveDataManager.instance);
        Assert.Equal(11, SaveFileDecoder.Decode(_host.Files.Files[SavePath]).score);
        Assert.Equal(1, Indicators);
        // Twelve frames make 3 seconds, when the indicator is still there; the thirteenth takes it
        // past its time.
        _host.RunFrames(12);
        Assert.Equal(1, Indicators);
        _host.RunFrames(1);
        Assert.Equal(0, Indicators);
    }

    [Fact]
    public void Close_saves_show_several_indicators_each_with_its_own_time()
    {
        RegisterIndicator(spawnTime: 0.5f);
        SaveDataManager.Save(_host.Scene, new PlayerData());
        _host.RunFrames(1);
        SaveDataManager.Save(_host.Scene, new PlayerData());

        Assert.Equal(2, Indicators);
        // The first indicator is now at 0.75 seconds and gone; the second is at exactly 0.5 and
        // stays one more frame.
        _host.RunFrames(2);
        Assert.Equal(1, Indicators);
        _host.RunFrames(1);
        Assert.Equal(0, Indicators);
    }

    [Fact]
    public void Without_the_template_the_record_is_still_saved()
    {
        SaveDataManager.Save(_host.Scene, new PlayerData { level = 3 });

        Assert.Equal(3, SaveFileDecoder.Decode(_host.Files.Files[SavePath]).level);
        // The missing template is logged as an error but does not stop the save.
        Assert.Contains(_host.Log.Errors, e => e.Message.Contains("SaveData"));
    }
}
