/*
 * Runs the same camera queries and the same played stage in several window sizes and requires
 * matching results. The camera test compares a host of default size with a resized one, ray by
 * ray, and then checks that view points and pixels map onto each other. The match test turns a
 * seeded stage into text through play and compares the text of each shape with that of the first.
 * Gestures are given as view points and converted to pixels per window, so the same aim is made in
 * all of them.
 */
using System.Globalization;
using Dojo.Engine.Viewing;
using Dojo.Gameplay.Stages.Levels;
using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.Core;

/// <summary>
/// The gameplay view is the same in every window shape: aim rays, the glass train's edge, the parachute spawns and a
/// whole played match come out identical; only how much scene shows around the view changes.
/// </summary>
public sealed class WindowShapeTests
{
    /// <summary>
    /// The first entry is the reference the match test compares the others against.
    /// </summary>
    public static readonly (int Width, int Height)[] Shapes = [(540, 960), (720, 1280), (1280, 720), (1080, 2340), (1080, 2520), (960, 960)];

    public static TheoryData<int, int> ShapeData()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Shapes) data.Add(w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapeData))]
    public void Camera_AnyWindowShape_SameViewRaysAndThePixelUnderAPointAimsAtIt(int width, int height)
    {
        using var portrait = new MatchHost();
        using var shaped = new MatchHost();
        shaped.Runtime.Screen.SetSize(width, height);
        using (portrait.Enter())
        using (shaped.Enter())
        {
            var a = Camera.Main(portrait.Runtime)!;
            var b = Camera.Main(shaped.Runtime)!;
            foreach (var view in new[] { new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.2f, 0.9f) })
            {
                // The rays are compared exactly, without a tolerance, because a small difference
                // in aim could grow over a match.
                var ra = a.ViewportPointToRay(view);
                var rb = b.ViewportPointToRay(view);
                Assert.Equal(ra.Origin, rb.Origin);
                Assert.Equal(ra.Direction, rb.Direction);
            }
            // The whole view stays on screen, and a pixel's ray passes through what is drawn there.
            var corner = b.ViewportToScreenPoint(new Vector3(0, 0, 1));
            // The view's corner may move inward along one axis where the window has room to spare,
            // but not past the middle and not off the screen.
            Assert.InRange(corner.X, -0.01f, width * 0.5f);
            Assert.InRange(corner.Y, -0.01f, height * 0.5f);
            Assert.True(corner.X < 0.01f || corner.Y < 0.01f, "the view fills the screen along one side");
            var target = new Vector3(1.7f, 3.1f, SceneGeometry.TARGET_Z);
            var pixel = b.WorldToScreenPoint(target);
            var ray = b.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));
            // Solves origin.Z + t * direction.Z = target.Z, so the ray is measured at the target's
            // own depth. The direction need not have unit length for this.
            var t = (target.Z - ray.Origin.Z) / ray.Direction.Z;
            Assert.True(Vector3.Distance(ray.Origin + ray.Direction * t, target) < 1e-3f, "the ray through the pixel misses the point drawn there");
        }
    }

    [Theory]
    [InlineData(GameManager.GameType.GLASS)]
    [InlineData(GameManager.GameType.PARASUIT)]
    public void Match_AnyWindowShape_PlaysOutIdentically(GameManager.GameType kind)
    {
        string? first = null;
        foreach (var (width, height) in Shapes)
        {
            var played = play(kind, width, height);
            // Without a piece in the text, two matches that showed nothing would compare as equal
            // and prove nothing.
            Assert.Contains("Piece", played);
            if (first is null) first = played;
            else Assert.True(first == played, $"{kind} in {width}x{height} played differently from {Shapes[0].Width}x{Shapes[0].Height}:\n{played}\nagainst\n{first}");
        }
    }

    /// <summary>A shipped stage of the kind: its pieces after a while and a throw at one view point, as text.</summary>
    private static string play(GameManager.GameType kind, int width, int height)
    {
        // The fixed seed gives the runs the same random draws, which leaves the window size as the
        // difference between them.
        using var match = new MatchHost(seed: 7);
        using var _ = match.Enter();
        match.Runtime.Screen.SetSize(width, height);
        match.Frame();
        var files = new LevelResources(match.Runtime);
        // Takes the lowest non-bonus stage of the kind. A stage that loads as null does not match,
        // and First throws if none is found.
        var level = Enumerable.Range(1, ConstantData.MAX_STAGE).First(l => !files.isBonus(l) && files.loadStage(l)?.header.type == (int)kind);
        MatchFlow.startStage(level);
        match.DismissMission();
        match.Seconds(2.5);
        var camera = Camera.Main(match.Runtime)!;
        // Converts a view point to a pixel of this window, so the finger covers the same part of
        // the view whatever the size.
        Vector2 pixel(float x, float y)
        {
            var p = camera.ViewportToScreenPoint(new Vector3(x, y, 1));
            return new Vector2(p.X, p.Y);
        }
        match.Host.Press(pixel(0.5f, 0.08f));
        match.Frame();
        // Drags upward one step per frame, through view heights 0.35, 0.50, 0.65 and 0.80, before
        // the release.
        for (var i = 1; i <= 4; i++)
        {
            match.Host.MoveTo(pixel(0.5f, 0.2f + 0.15f * i));
            match.Frame();
        }
        match.Host.Release();
        match.Seconds(1.5);
        // The text holds active pieces in the holder's child order, to four decimals and in the
        // invariant culture, so neither the machine's locale nor hidden pieces affect the
        // comparison.
        var lines = new List<string>();
        foreach (var t in match.Game.obstacleManager.pieceHolder.Children)
            if (t.GameObject.ActiveInHierarchy)
                lines.Add(string.Format(CultureInfo.InvariantCulture, "Piece {0} {1:F4} {2:F4} {3:F4}", t.GameObject.Name, t.Position.X, t.Position.Y, t.Position.Z));
        lines.Add($"score {match.Game.score} throws {match.Shots.shootCount}");
        return string.Join("\n", lines);
    }
}
