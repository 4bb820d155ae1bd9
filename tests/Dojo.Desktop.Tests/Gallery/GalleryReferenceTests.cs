/*
 * Reads a list of window, language and shot triples, renders them in batches with the game
 * executable and compares the results with stored PNGs. Render starts the process on the fixture's
 * display and fails on unexpected logged errors or a bad exit code. The test then walks the same
 * batch, finding each picture under window/language/shot in a temporary folder. Mismatches are
 * gathered and reported together at the end.
 */
using Dojo.Desktop.Cli;
using Dojo.Desktop.Tests.Screenshots;
using Dojo.Engine.Diagnostics;
using SkiaSharp;

namespace Dojo.Desktop.Tests.Gallery;

/// <summary>
/// Renders the gallery's reference shots (Gallery/References/set.txt) with the real executable and compares each with
/// its committed picture. A failure leaves the new picture and a diff (red: changed, yellow: slightly) in a folder the
/// message names. After an intended change of looks, `./gallery --references` writes new references.
/// </summary>
public sealed class GalleryReferenceTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    private static readonly string References = Path.Combine(AppContext.BaseDirectory, "Gallery", "References");

    /// <summary>
    /// Blank lines and those starting with # are skipped. The first three words of a line are used
    /// and further ones ignored; a line with fewer than three throws.
    /// </summary>
    private static IEnumerable<(string Window, string Language, string Shot)> Set() =>
        File.ReadAllLines(Path.Combine(References, "set.txt"))
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(parts => (parts[0], parts[1], parts[2]));

    [NeedsDisplayFact]
    public void Gallery_ReferenceShots_MatchTheirCommittedPictures()
    {
        var folder = Directory.CreateTempSubdirectory("shuriken-gallery-test").FullName;
        var failures = new List<string>();
        var keep = false;
        try
        {
            // Grouping starts the executable once per window and language pair, with the shots
            // joined by commas, instead of once per picture.
            foreach (var group in Set().GroupBy(s => (s.Window, s.Language)))
            {
                var shots = string.Join(",", group.Select(s => s.Shot));
                Render(folder, group.Key.Window, group.Key.Language, shots);
                foreach (var (window, language, shot) in group)
                {
                    var name = $"{window}-{language}-{shot}";
                    using var reference = SKBitmap.Decode(Path.Combine(References, name + ".png"));
                    // Decode gives null for a file it cannot read, so a missing picture is
                    // reported by name here before Compare needs it.
                    Assert.True(reference is not null, $"no reference picture {name}.png: run ./gallery --references");
                    var actualPath = Path.Combine(folder, window, language, shot + ".png");
                    using var actual = SKBitmap.Decode(actualPath);
                    Assert.True(actual is not null, $"the gallery wrote no picture for {name}");
                    var result = PictureComparison.Compare(reference, actual);
                    using var diff = result.Diff;
                    // A match leaves no trace; a mismatch is noted and the loop goes on, so one
                    // run lists all differing shots.
                    if (result.Matches) continue;
                    keep = true;
                    var diffPath = Path.Combine(folder, name + "-diff.png");
                    using (var file = File.Create(diffPath)) diff.Encode(file, SKEncodedImageFormat.Png, 100);
                    failures.Add($"{name}: {result.Reason}; picture {actualPath}, diff {diffPath}");
                }
            }
            Assert.True(failures.Count == 0, "Gallery pictures differ from their references (after an intended change of looks, run ./gallery --references):\n" + string.Join("\n", failures));
        }
        finally
        {
            // The failure message points into this folder, so a mismatch keeps it. Other endings,
            // including a failed render, delete it.
            if (!keep) Directory.Delete(folder, recursive: true);
        }
    }

    private void Render(string folder, string window, string language, string shots)
    {
        var (code, _, err) = ShurikenProcess.Run(["--gallery", folder, "--gallery-windows", window, "--gallery-langs", language, "--gallery-shots", shots],
            env =>
            {
                // Without the Wayland variable the child process has just the fixture's X display
                // to open its window on.
                env["DISPLAY"] = display.Display;
                env.Remove("WAYLAND_DISPLAY");
            }, TimeSpan.FromMinutes(3));
        var errors = new ErrorWatch();
        // Every shot boots on a fresh data folder.
        errors.Allow("Could not found saved file");
        foreach (var entry in ShurikenProcess.LoggedErrors(err)) errors.Add(entry);
        // Logged errors are checked before the exit code, so a run with both problems reports the
        // errors first.
        errors.Verify("The gallery's run");
        Assert.True(code == ExitCodes.Success, $"the gallery exited with {code}: {err}");
    }
}
