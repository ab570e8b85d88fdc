/*
 * Loads decorations as templates and compares them with the art they are made from: footprint,
 * levels, sounds, outline and collider. The constructor installs the content, and xUnit creates a
 * new instance for each case, so the templates are ready before any test body runs. The other
 * tests look pieces up through PrefabBank and check the order of the fountain's looks.
 */
using Gridvale.Content.Decorations;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Decorations;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Decorations;

public sealed class DecorationTemplateTests : IsolatedTest
{
    // A road raised one level runs this high; a piece rising into it must fill the second level too.
    private const float RaisedRoadClearance = 1.6f;

    public DecorationTemplateTests() => ContentSetup.Install();

    public static IEnumerable<object[]> Pieces() => DecorationArt.All.Select(a => new object[] { a.Name });

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_of_art_is_a_template_with_its_footprint_sounds_outline_and_drag(string name)
    {
        var art = DecorationArt.Find(name)!;
        // The family decides the resource folder, and a family that is neither buildings nor rides
        // falls through to "Decorations".
        var folder = art.Family switch
        {
            DecorArt.Buildings => "Batiments",
            DecorArt.Rides => "Maneges",
            _ => "Decorations",
        };

        var piece = Resources.Load<Decoration>(folder + "/" + name);

        Assert.NotNull(piece);
        Assert.Null(piece!.sceneObject.scene);
        Assert.Equal((art.Width, art.Depth), (piece.cadastreWidth, piece.cadastreHeight));
        // The cadastre is one flat array, level after level. A piece 3 wide and 2 deep with two
        // levels has 12 entries, and the first 6, its ground level, must all be true.
        Assert.Equal(art.Width * art.Depth * piece.levelQt, piece.cadastre.Length);
        Assert.All(piece.cadastre.Take(art.Width * art.Depth), Assert.True);
        var top = art.Build().RestBounds().max.Y;
        // A top at exactly 1.6 still counts as one level; 1.7 needs two.
        Assert.Equal(top > RaisedRoadClearance ? 2 : 1, piece.levelQt);
        Assert.Equal(new[] { "drag", "drop", "fail", "delete" },
            new[] { piece.soundOnDrag, piece.soundOnDropSucces, piece.soundOnDropFail, piece.soundOnDelete }.Select(c => c!.name));
        // A single part tied to day or night is enough to require the flag.
        var lightsUp = art.Build().Walk().Any(w => w.Part.Light != PartLight.Always);
        Assert.Equal(lightsUp, piece.checkOnlyDayOrNight);

        var drag = piece.GetComponent<DragOnGrid>()!;
        // The outline is a direct child of the piece and starts switched off.
        Assert.Same(piece.sceneObject, drag.cadastreDelimitation!.sceneObject.transform.parent!.sceneObject);
        Assert.False(drag.cadastreDelimitation.sceneObject.activeSelf);
        Assert.Same(PlacementOutline.Free, drag.cadastreOK);
        Assert.Same(PlacementOutline.Taken, drag.cadastreKO);
        Assert.Equal("turn", drag.rotationSound!.name);
        var box = piece.GetComponent<BoxCollider>()!;
        // The collider may be up to 0.2 smaller than the footprint but not larger: a width of 2
        // allows 1.8 to 2.
        Assert.InRange(box.size.X, art.Width - 0.2f, art.Width);
        Assert.InRange(box.size.Z, art.Depth - 0.2f, art.Depth);
    }

    [Fact]
    public void The_catalogue_finds_every_piece_by_name_and_the_pieces_that_light_up_include_the_houses_and_the_lamp()
    {
        var bank = PrefabBank.instance;

        foreach (var art in DecorationArt.All) Assert.NotNull(bank.Find(art.Name, EGridElementType.Decoration));
        var lit = DecorationTemplates.All.Where(t => t.template.checkOnlyDayOrNight).Select(t => t.template.name).ToList();
        Assert.Contains("Yellow House", lit);
        Assert.Contains("Lamp", lit);
        Assert.Contains("Ferris Wheel", lit);
        Assert.DoesNotContain("Round Tree", lit);
    }

    [Fact]
    public void The_fountain_cycles_between_running_and_off()
    {
        var fountain = Assert.IsType<CyclingDecoration>(DecorationPark.Template("Fountain"));

        // The order matters because a saved fountain stores its look as an index: 0 is running and
        // 1 is off.
        Assert.Equal(new[] { FountainLooks.OnClip, FountainLooks.OffClip }, fountain.toEnable!.Select(l => l.anim!.name));
        Assert.True(fountain.toEnable![0].col!.bounds.size.Y > fountain.toEnable[1].col!.bounds.size.Y);
    }
}
