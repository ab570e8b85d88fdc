using Gridvale.Content.Scenes;
using Gridvale.Fuzz;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>
/// Mutated saves and crafted documents where a park's document should be: each loads or is refused cleanly, with
/// the board sound afterwards and a refusal said in one line. The long form is the bench's "fuzz" command.
/// </summary>
public sealed class ParkFuzzTests : IsolatedTest
{
    private const int Cases = 400;

    [Fact]
    public void A_seeded_sample_of_mutated_template_and_soak_built_parks_loads_or_is_refused_cleanly()
    {
        var parks = SeedParks.Templates();
        parks.Add(SeedParks.BuiltBySoak(91, ShowcaseScene.Name, 300));

        var summary = FuzzCampaign.Run(15, Cases, parks);

        Assert.True(summary.Clean, summary.Describe());
        Assert.Equal(Cases, summary.Cases);
        // A sample that only ever loads, or only ever refuses, would show nothing.
        Assert.InRange(summary.Loaded, Cases / 5, Cases * 4 / 5);
    }

    public static TheoryData<string, bool> Crafted => new()
    {
        // the document, whether it opens
        { "a DTD with its own entity", false },
        { "entity expansion", false },
        { "an external entity", false },
        { "an external DTD", false },
        { "a parameter entity", false },
        { "a 100 MB file", false },
        { "exactly the size limit", true },
        { "one byte over the size limit", false },
        { "a picture", false },
        { "random bytes", false },
        { "JSON", false },
        { "an empty file", false },
        { "blanks only", false },
        { "a byte-order mark only", false },
        { "the declaration only", false },
        { "another document", false },
        { "two parks in one file", false },
        { "the park in UTF-16", true },
        { "a declaration that lies about the encoding", false },
        { "a foreign type", false },
        { "a folder where the document should be", false },
    };

    [Theory]
    [MemberData(nameof(Crafted))]
    public void A_crafted_document_opens_only_when_it_is_a_plain_park(string document, bool opens)
    {
        var crafted = CraftedDocuments.All(SeedParks.Templates()[1]).Single(c => c.Detail == document);
        using var run = new FuzzRun();

        var outcome = run.Load(crafted);

        Assert.True(outcome.Clean, outcome.Describe());
        Assert.Equal(opens, outcome.Loaded);
    }
}
