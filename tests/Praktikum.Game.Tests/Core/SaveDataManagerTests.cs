using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class SaveDataManagerTests : GameSlotsTest
{
    private const string SavePath = HeadlessPlatform.DataPath + "/data.bin";
    private readonly HeadlessHost m_Host = new(step: 0.25f);

    public SaveDataManagerTests() => PlayerData.Create(m_Host.Platform);

    private void RegisterIndicator(float? spawnTime = null) =>
        m_Host.Scene.Resources.Register(new Template(SaveDataManager.k_TemplateName, scene =>
        {
            var go = scene.Create("SaveData");
            var indicator = go.AddComponent<SaveData>();
            if (spawnTime is { } t) indicator.spawnTime = t;
            return go;
        }));

    private int Indicators => m_Host.Scene.FindObjectsOfType<SaveData>().Count;

    [Fact]
    public void A_save_shows_the_indicator_which_goes_in_the_first_frame_past_its_time()
    {
        RegisterIndicator();
        var record = new PlayerData { score = 11 };

        SaveDataManager.Save(m_Host.Scene, record);

        Assert.NotNull(SaveDataManager.instance);
        Assert.Equal(11, SaveFileDecoder.Decode(m_Host.Files.Files[SavePath]).score);
        Assert.Equal(1, Indicators);
        m_Host.RunFrames(12);
        Assert.Equal(1, Indicators);
        m_Host.RunFrames(1);
        Assert.Equal(0, Indicators);
    }

    [Fact]
    public void Close_saves_show_several_indicators_each_with_its_own_time()
    {
        RegisterIndicator(spawnTime: 0.5f);
        SaveDataManager.Save(m_Host.Scene, new PlayerData());
        m_Host.RunFrames(1);
        SaveDataManager.Save(m_Host.Scene, new PlayerData());

        Assert.Equal(2, Indicators);
        m_Host.RunFrames(2);
        Assert.Equal(1, Indicators);
        m_Host.RunFrames(1);
        Assert.Equal(0, Indicators);
    }

    [Fact]
    public void Without_the_template_the_record_is_still_saved()
    {
        SaveDataManager.Save(m_Host.Scene, new PlayerData { level = 3 });

        Assert.Equal(3, SaveFileDecoder.Decode(m_Host.Files.Files[SavePath]).level);
        Assert.Contains(m_Host.Log.Errors, e => e.Message.Contains("SaveData"));
    }
}
