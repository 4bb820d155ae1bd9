/*
 * Sets boxes on, above and beside a shelf and checks which of them ContactShadows.Find gives a
 * shadow. Boxes are placed by their centre, so an underside lies half a height below it, and the
 * shelf's top is 0.9 + 0.1 = 1.
 */
using System.Numerics;
using Dojo.Desktop.Rendering.Adapters;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Tests.Rendering;

public sealed class ContactShadowsTests
{
    private static readonly RenderMaterial Lit = new();

    private static DrawItem Box(Vector3 size, Vector3 centre, RenderMaterial? material = null) =>
        new(new EngineMeshData(MeshBuilder.Box(size)), material ?? Lit, Matrix4x4.CreateTranslation(centre));

    /// <summary>A shelf 4 wide whose top is at y = 1.</summary>
    private static DrawItem Shelf => Box(new Vector3(4, 0.2f, 1), new Vector3(0, 0.9f, 0));

    /// <summary>
    /// The undersides decide most cases: 1.3 - 0.3 = 1 touches the shelf, 1.02 still counts as
    /// resting and 1.7 floats. The box beside it starts at x = 2.85, past the shelf's end at 2.
    /// </summary>
    public static TheoryData<string, DrawItem, int> Cases => new()
    {
        { "standing on the shelf", Box(new Vector3(0.3f, 0.6f, 0.3f), new Vector3(1, 1.3f, 0)), 1 },
        { "resting a hair above it", Box(new Vector3(0.3f, 0.6f, 0.3f), new Vector3(1, 1.32f, 0)), 1 },
        { "floating above it", Box(new Vector3(0.3f, 0.6f, 0.3f), new Vector3(1, 2f, 0)), 0 },
        { "beside the shelf", Box(new Vector3(0.3f, 0.6f, 0.3f), new Vector3(3, 1.3f, 0)), 0 },
        { "too wide to be a piece", Box(new Vector3(3, 0.6f, 0.8f), new Vector3(0, 1.3f, 0)), 0 },
        { "unlit (sky, painted cards)", Box(new Vector3(0.3f, 0.6f, 0.3f), new Vector3(1, 1.3f, 0), new RenderMaterial { Unlit = true }), 0 },
        { "glass standing on it", Box(new Vector3(0.3f, 0.6f, 0.3f), new Vector3(1, 1.3f, 0), new RenderMaterial { Blend = BlendKind.Transparent }), 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Find_SmallThingOnAShelf_ShadowOnlyWhereItRests(string what, DrawItem thing, int expected)
    {
        var shadows = new List<ContactShadow>();
        // Light straight down gives no sideways push, so the shadow's centre must stay at the
        // box's x of 1.
        new ContactShadows().Find([Shelf, thing], new Vector3(0, -1, 0), shadows);

        Assert.True(expected == shadows.Count, $"{what}: {shadows.Count} shadows");
        if (expected == 0) return;
        var s = shadows[0];
        // The shadow lies at the shelf's top or slightly above it, never below.
        Assert.InRange(s.Center.Y, 1f, 1.03f);
        Assert.Equal(1f, s.Center.X, 3);
        Assert.True(s.Size.X > 0.3f && s.Size.Y > 0.3f, "the shadow is smaller than the footprint");
    }

    [Fact]
    public void Find_PartResting_OnItsOwnLargerPart_CastsNoneOfItsOwn()
    {
        // A can: a body standing on a smaller rim that stands on the shelf; only the rim's contact is a shadow.
        var rim = Box(new Vector3(0.38f, 0.04f, 0.38f), new Vector3(1, 1.02f, 0));
        // Its underside, 1.24 - 0.2 = 1.04, meets the rim's top, 1.02 + 0.02, so it rests on the
        // rim and not on the shelf.
        var body = Box(new Vector3(0.4f, 0.4f, 0.4f), new Vector3(1, 1.24f, 0));
        var shadows = new List<ContactShadow>();
        new ContactShadows().Find([Shelf, rim, body], new Vector3(0.5f, -1, 0.5f), shadows);

        var shadow = Assert.Single(shadows);
        Assert.InRange(shadow.Center.Y, 1f, 1.03f);
        // The light travels towards positive x and z, so the centre must move that way from (1,
        // 0).
        Assert.True(shadow.Center.X > 1f && shadow.Center.Z > 0f, "the shadow is not pushed the way the light travels");
    }
}
