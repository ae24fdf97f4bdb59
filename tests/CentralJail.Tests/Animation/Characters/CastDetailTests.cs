using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Animation.Characters;

/// <summary>The cast's details go onto the parts they belong to, in their own colour, and the far set drops what it cannot show.</summary>
public sealed class CastDetailTests
{
    private static readonly CharacterLook Plain = new(new Color(0.8f, 0.6f, 0.5f), new Color(0.2f, 0.3f, 0.6f), new Color(0.1f, 0.1f, 0.2f));
    private static readonly Color Mark = new(1f, 0f, 1f);

    public static TheoryData<string, string> Details => new()
    {
        { "cap", "Head" },
        { "bandana", "Head" },
        { "beanie", "Head" },
        { "badge", "Torso" },
        { "belt", "Torso" },
        { "glasses", "Head" },
        { "stripes", "Torso ArmL ArmR LegL LegR" },
        { "number", "Torso" },
    };

    private static ICharacterDetail Detail(string name) => name switch
    {
        "cap" => new Headwear(CharacterHeadwear.Cap, Mark),
        "bandana" => new Headwear(CharacterHeadwear.Bandana, Mark),
        "beanie" => new Headwear(CharacterHeadwear.Beanie, Mark),
        "badge" => new Badge(Mark),
        "belt" => new Belt(Mark),
        "glasses" => new Glasses(Mark),
        "stripes" => new Stripes(Mark),
        _ => new JumpsuitNumber(4127),
    };

    private static MeshData[] Parts(CharacterMeshes m) => [m.Torso, m.Head, m.ArmL, m.ArmR, m.LegL, m.LegR];

    [Theory]
    [MemberData(nameof(Details))]
    public void ADetail_AddsUndyedShapesToItsOwnPartsOnly(string detail, string parts)
    {
        var bare = Parts(CharacterMeshes.Build(Plain, "Bare"));
        var dressed = Parts(CharacterMeshes.Build(Plain with { Details = [Detail(detail)] }, "Dressed"));
        var touched = parts.Split(' ').Select(Enum.Parse<CharacterPart>).ToHashSet();

        for (var i = 0; i < bare.Length; i++)
        {
            var part = (CharacterPart)i;
            var added = Surplus(dressed[i].Colors, bare[i].Colors);
            Assert.True(touched.Contains(part) == added.Count > 0, $"{detail} on {part}: {added.Count} vertices added");
            Assert.All(added, c => Assert.Equal(0, c.A)); // its own colour: the part's material does not dye it
            if (!touched.Contains(part))
            {
                Assert.Equal(bare[i].Colors, dressed[i].Colors);
            }
        }
    }

    // The colours of the dressed part beyond the bare one's, counted: a detail may hide some of the body under it.
    private static List<Color32> Surplus(Color32[] dressed, Color32[] bare)
    {
        var left = bare.GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        var surplus = new List<Color32>();
        foreach (var c in dressed)
        {
            if (left.GetValueOrDefault(c) > 0)
            {
                left[c]--;
            }
            else
            {
                surplus.Add(c);
            }
        }
        return surplus;
    }

    [Fact]
    public void TheFarSet_ShowsTheNumbersPatchWithoutItsDigits()
    {
        var look = Plain with { Details = [new JumpsuitNumber(8)] };
        var near = CharacterMeshes.Build(look, "Near").Torso.VertexCount - CharacterMeshes.Build(Plain, "Bare").Torso.VertexCount;
        var far = CharacterMeshes.Build(look, "Far", near: false).Torso.VertexCount - CharacterMeshes.Build(Plain, "Bare far", near: false).Torso.VertexCount;

        Assert.Equal(2 * 24, far); // a patch front and back
        Assert.Equal(far + (2 * 7 * 4), near); // and an 8's seven strokes on each
    }
}
