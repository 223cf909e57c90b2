using Praktikum.Desktop.Tests.Support;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Names in other scripts on the HUD's welcome line: Hebrew and Arabic letters come from DejaVu Sans,
/// and a letter no font on the machine has is a box; none is drawn as the question mark of a missing glyph.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class NameGlyphsScreenshotTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-glyphs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // DejaVu alone, as a machine without the CJK fonts has it.
    private string Fonts => Path.Join(_folder, "fonts");

    /// <summary>The welcome line's chip at the top left, as drawn with <paramref name="name"/> signed in.</summary>
    private (byte R, byte G, byte B)[] WelcomeLine(string name)
    {
        Directory.CreateDirectory(Fonts);
        foreach (var face in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
        {
            var target = Path.Join(Fonts, face);
            if (!File.Exists(target)) File.Copy(Path.Join("/usr/share/fonts/truetype/dejavu", face), target);
        }
        var data = Path.Join(_folder, Guid.NewGuid().ToString("N"));
        var shot = Path.Join(_folder, Guid.NewGuid().ToString("N") + ".png");
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--scene", "Main@lobby", "--player", name, "--data-dir", data, "--frames", "60", "--screenshot", shot],
            new Dictionary<string, string> { ["PRAKTIKUM_FONT_DIR"] = Fonts });
        Assert.True(code == 0, output);
        return Png.Read(shot).Pixels(20, 20, 440, 50).ToArray();
    }

    [Theory]
    [InlineData("שרה")]
    [InlineData("محمد")]
    [InlineData("李小龍")]
    public void A_name_in_another_script_is_not_drawn_as_question_marks(string name)
    {
        var asQuestionMarks = WelcomeLine(new string('?', name.Length));
        var drawn = WelcomeLine(name);
        var differing = drawn.Zip(asQuestionMarks).Count(p => p.First != p.Second);
        Assert.True(differing > 50, $"'{name}' drew as its question marks would ({differing} pixels differ)");
    }
}
