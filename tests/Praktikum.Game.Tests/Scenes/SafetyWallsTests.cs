/*
 * Inspects the built world for its safety teaching: hazard posters, signs beside the emergency
 * equipment, the rules board and the fume hood's contents. Most tests create a WorldFixture, find
 * a root object with Named and search below it with Descendants, with no taps or saves involved.
 * The picture test reads the shipped files instead. Pictograms links the two, giving file names to
 * both and the Indonesian labels to the posters.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>What the walls teach: the nine GHS pictograms named, the emergency equipment signed, the rules, a hood that stores nothing.</summary>
public class SafetyWallsTests
{
    /// <summary>
    /// The order counts: the posters' images are compared with this list as a sequence.
    /// </summary>
    private static readonly (string File, string Name)[] Pictograms =
    [
        ("ghs01", "Mudah meledak"), ("ghs02", "Mudah terbakar"), ("ghs03", "Pengoksidasi"),
        ("ghs04", "Gas bertekanan"), ("ghs05", "Korosif"), ("ghs06", "Toksisitas akut"),
        ("ghs07", "Iritan/berbahaya"), ("ghs08", "Bahaya kesehatan"), ("ghs09", "Berbahaya bagi lingkungan"),
    ];

    /// <summary>
    /// Walks depth first, giving each parent before its children and leaving out the root. A root
    /// with children A and B, where A holds A1, yields A, A1, B.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject root) =>
        root.Transform.Children.SelectMany(c => Descendants(c.GameObject).Prepend(c.GameObject));

    private static IEnumerable<GameObject> Named(Scene scene, string name) =>
        scene.Objects.Where(g => g.Name == name);

    [Fact]
    public void Both_hazard_posters_show_the_nine_ghs_pictograms_each_under_its_indonesian_name_and_titled()
    {
        var world = new WorldFixture();

        var posters = Named(world.Scene, "GHS poster").ToList();
        Assert.Equal(2, posters.Count);
        Assert.All(posters, poster =>
        {
            var parts = Descendants(poster).ToList();
            // OfType drops the nulls from parts without an Image, and the filter drops images that
            // show no file.
            var images = parts.Select(p => p.GetComponent<Image>()).OfType<Image>().Where(i => i.ImageFile is not null).ToList();
            var labels = parts.Select(p => p.GetComponent<Label>()).OfType<Label>().ToList();
            Assert.Contains(labels, l => l.Text == "Piktogram Bahaya GHS");
            Assert.Equal(Pictograms.Select(p => $"Pictograms/{p.File}.png"), images.Select(i => i.ImageFile));
            // Pairing by index is sound because the sequences were just found equal.
            foreach (var (image, (_, name)) in images.Zip(Pictograms))
            {
                var label = Assert.Single(labels, l => l.Text == name);
                // The name sits right under its own picture.
                var picture = image.RectTransform;
                // Measures the gap from the picture's lower edge to the label's top. A picture at
                // Y 100 with height 80 ends at 180, so the label must start between 180 and 190.
                Assert.InRange(label.RectTransform.AnchoredPosition.Y - (picture.AnchoredPosition.Y + picture.SizeDelta.Y), 0f, 10f);
                // Compares the horizontal centres, so a label may be wider than its picture as
                // long as both are centred within one unit.
                Assert.InRange(MathF.Abs(label.RectTransform.AnchoredPosition.X + label.RectTransform.SizeDelta.X / 2
                                         - (picture.AnchoredPosition.X + picture.SizeDelta.X / 2)), 0f, 1f);
            }
        });
    }

    [Fact]
    public void The_nine_pictures_ship_with_the_game_and_differ_from_one_another()
    {
        // A missing file throws here, so reading the bytes already proves that all the pictures
        // are in the output folder.
        var pictures = Pictograms.Select(p => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Pictograms", p.File + ".png"))).ToList();

        Assert.All(pictures, bytes => Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]));
        // Arrays compare by reference, which would make Distinct keep them all. The Base64 text
        // compares by content.
        Assert.Equal(9, pictures.Select(Convert.ToBase64String).Distinct().Count());
    }

    [Fact]
    public void The_safety_shower_the_eyewash_and_the_fire_extinguisher_are_signed_where_they_stand()
    {
        var world = new WorldFixture();

        // The part is searched only within its group, because a name such as "body" need not be
        // unique in the scene. The extinguisher has a group of its own, hence the parameter.
        void SignedNear(string sign, string part, string group = "safety corner")
        {
            var board = Assert.Single(Named(world.Scene, "sign " + sign));
            var thing = Assert.Single(Descendants(Assert.Single(Named(world.Scene, group))), p => p.Name == part);
            var distance = Vector3.Distance(board.Transform.Position, thing.Transform.Position);
            Assert.True(distance < 1.2f, $"the sign {sign} is {distance:0.00} m from the {part}");
            Assert.Contains(Descendants(board).Select(p => p.GetComponent<Label>()).OfType<Label>(), l => l.Text == sign);
        }

        SignedNear("Pancuran Darurat", "shower head");
        SignedNear("Pencuci Mata", "eyewash bowl");
        SignedNear("APAR", "body", group: "APAR");
    }

    [Fact]
    public void The_fume_hood_stores_no_bottle()
    {
        var world = new WorldFixture();

        var hood = Descendants(world.Main.Laboratory.FumeHood.Station.Object).ToList();
        // Finding the beaker proves that the search reaches the hood's contents; otherwise the
        // bottle check could pass on an empty list.
        Assert.Contains(hood, p => p.Name == "beaker");
        Assert.DoesNotContain(hood, p => p.Name.Contains("bottle", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_rules_board_asks_for_closed_shoes_the_safety_shower_and_reporting_every_accident()
    {
        var world = new WorldFixture();

        var rules = Assert.Single(Named(world.Scene, "Rules")).GetComponent<Label>()!.Text;
        // The match respects case, so a phrase that opens a sentence on the board needs its
        // capital here.
        Assert.Contains("sepatu tertutup", rules);
        Assert.Contains("ikat rambut panjang", rules);
        Assert.Contains("alat pemadam api ringan (APAR)", rules);
        Assert.Contains("pancuran darurat", rules);
        Assert.Contains("Jangan memipet dengan mulut", rules);
        Assert.Contains("Laporkan setiap kecelakaan dan tumpahan", rules);
    }
}
