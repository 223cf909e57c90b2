/*
 * Checks which font files FontFinder picks from a list of folders, an optional fontconfig lookup
 * and an optional bundled folder. The tests lay out small trees of dummy files under a temporary
 * root and compare the result with the paths they made. xUnit builds a new instance for each test,
 * so one test's fonts are not seen by another, and Dispose removes the tree.
 */
using Praktikum.Desktop.Text;

namespace Praktikum.Desktop.Tests.Text;

public sealed class FontFinderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("praktikum-fonts-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Creates the parent folders and a one-byte file, then returns its full path for comparison.
    /// With no font data inside, the expected results can rest only on names and places.
    /// </summary>
    private string Touch(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0]);
        return path;
    }

    [Fact]
    public void An_empty_folder_and_no_fontconfig_find_nothing()
    {
        Assert.Null(new FontFinder([_root], null).Find());
        // A listed folder that does not exist and a lookup that answers null both count as nothing
        // found, not as an error.
        Assert.Null(new FontFinder([Path.Combine(_root, "missing")], _ => null).Find());
    }

    [Fact]
    public void Other_scripts_come_from_dejavu_and_the_first_face_of_noto_sans_cjk_wherever_they_lie()
    {
        var regular = Touch("a/noto/NotoSans-Regular.ttf");
        // Has to run before the next files are made, while the root holds no font for other
        // scripts.
        Assert.Equal(ExtraFontFiles.None, new FontFinder([_root], null).Find()!.Extras);

        var dejavu = Touch("c/dejavu/DejaVuSans.ttf");
        var cjk = Touch("d/noto-cjk/NotoSansCJK-Regular.ttc");
        var cjkBold = Touch("d/noto-cjk/NotoSansCJK-Bold.ttc");
        // The lookup gives the same regular file whatever the pattern, so the bold face is
        // expected to be null; the extras still come from the folders.
        var found = new FontFinder([_root], _ => regular).Find()!;

        Assert.Equal(new FontFiles(regular, null), found);
        Assert.Equal(new ExtraFontFiles((dejavu, null), (cjk, cjkBold)), found.Extras);
    }

    [Fact]
    public void Prefers_the_first_known_family_and_its_bold_face()
    {
        // Both families have both faces, so a missing bold cannot decide the choice.
        Touch("b/liberation/LiberationSans-Regular.ttf");
        Touch("b/liberation/LiberationSans-Bold.ttf");
        var regular = Touch("a/noto/NotoSans-Regular.ttf");
        var bold = Touch("a/noto/NotoSans-Bold.ttf");

        Assert.Equal(new FontFiles(regular, bold), new FontFinder([_root], null).Find());
    }

    [Fact]
    public void A_family_without_bold_is_still_used()
    {
        var regular = Touch("Arial.ttf");
        Assert.Equal(new FontFiles(regular, null), new FontFinder([_root], null).Find());
    }

    [Fact]
    public void Fontconfig_comes_first_but_collections_and_missing_files_fall_through()
    {
        var dejavu = Touch("DejaVuSans.ttf");
        var chosen = Touch("Custom-Regular.ttf");
        var chosenBold = Touch("Custom-Bold.otf");
        var collection = Touch("Helvetica.ttc");

        string? Fc(string pattern) => pattern.Contains("Bold") ? chosenBold : chosen;
        Assert.Equal(new FontFiles(chosen, chosenBold), new FontFinder([_root], Fc).Find());
        // Custom-Regular.ttf lies in the searched folder too, yet DejaVu is expected: an unknown
        // family name is taken only when the lookup names it.
        Assert.Equal(new FontFiles(dejavu, null), new FontFinder([_root], _ => collection).Find());
        Assert.Equal(new FontFiles(dejavu, null), new FontFinder([_root], _ => Path.Combine(_root, "gone.ttf")).Find());
        // fontconfig answers the regular face when a family has no bold one.
        Assert.Equal(new FontFiles(chosen, null), new FontFinder([_root], _ => chosen).Find());
    }

    [Fact]
    public void The_bundled_family_serves_only_when_the_system_has_none()
    {
        var bundledRegular = Touch("bundled/DejaVuSans.ttf");
        var bundledBold = Touch("bundled/DejaVuSans-Bold.ttf");
        // The bundled folder is a sibling of the searched one, so its fonts can be reached only
        // through the third argument.
        var bundled = Path.Combine(_root, "bundled");
        var system = Path.Combine(_root, "system");
        Directory.CreateDirectory(system);

        Assert.Equal(new FontFiles(bundledRegular, bundledBold), new FontFinder([system], _ => null, bundled).Find());
        var noto = Touch("system/NotoSans-Regular.ttf");
        // The bold stays null although the bundled family has one: faces of the two sources are
        // not mixed.
        Assert.Equal(new FontFiles(noto, null), new FontFinder([system], _ => null, bundled).Find());
        var chosen = Touch("system/Custom-Regular.ttf");
        Assert.Equal(new FontFiles(chosen, null), new FontFinder([system], _ => chosen, bundled).Find());
    }
}
