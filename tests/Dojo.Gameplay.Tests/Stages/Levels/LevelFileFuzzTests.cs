/*
 * Runs the level file readers over thousands of random or damaged buffers to show that they return
 * instead of throwing. Each buffer goes to every reader, whatever kind of file it began as. Stage,
 * piece and candy results are encoded, read and encoded again, and the two encodings must match;
 * bonus and hard mode results are checked against the input itself.
 */
using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Stages.Levels;

namespace Dojo.Gameplay.Tests.Stages.Levels;

/// <summary>Random and mangled bytes: every reader returns, and what it returns survives a second pass unchanged.</summary>
public sealed class LevelFileFuzzTests
{
    private static readonly byte[][] Seeds =
    [
        LevelFileEncoder.encodeStage(LevelSamples.Stage((int)GameManager.GameType.GLASS, new GlassMission { limit = 5 })),
        LevelFileEncoder.encodeStage(LevelSamples.Stage((int)GameManager.GameType.PARASUIT, new ParasuitMission { limit = 5 })),
        LevelFileEncoder.encodeObstacles(LevelSamples.Obstacles()),
        LevelFileEncoder.encodeCandy(LevelSamples.Pendulums()),
        LevelFileEncoder.encodeBonus(LevelSamples.Bonus()),
    ];

    /// <summary>
    /// Fixed seeds repeat the same buffers on each run, so a failure can be reproduced.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20261222)]
    public void Readers_RandomAndMangledBytes_NeverThrowAndReadStably(int seed)
    {
        var random = new Random(seed);
        var log = new Log();
        for (int i = 0; i < 4000; i++)
        {
            byte[] bytes = i % 2 == 0 ? RandomBytes(random) : Mangle(random, Seeds[random.Next(Seeds.Length)]);

            // Reading what a reader returned, once encoded, must give the same bytes again.
            if (LevelFileReader.readStage(bytes, "fuzz", log) is { } stage)
                AssertStable(LevelFileEncoder.encodeStage(stage), b => LevelFileReader.readStage(b, "fuzz", log) is { } s ? LevelFileEncoder.encodeStage(s) : []);
            // The input cannot be the reference here, since it may hold a wrong count or trailing
            // bytes that reading drops. The first encoding is.
            AssertStable(LevelFileEncoder.encodeObstacles(LevelFileReader.readObstacles(bytes, "fuzz", log)),
                b => LevelFileEncoder.encodeObstacles(LevelFileReader.readObstacles(b, "fuzz", log)));
            AssertStable(LevelFileEncoder.encodeCandy(LevelFileReader.readCandy(bytes, "fuzz", log)),
                b => LevelFileEncoder.encodeCandy(LevelFileReader.readCandy(b, "fuzz", log)));
            // A bonus file is seven plain integers, so the first 28 bytes must come back exactly.
            if (LevelFileReader.readBonus(bytes, "fuzz", log) is { } bonus)
                Assert.Equal(bytes[..LevelFormat.BONUS_SIZE], LevelFileEncoder.encodeBonus(bonus));
            Assert.Equal(bytes.Length > 0 && bytes[0] != 0, LevelFileReader.readHardMode(bytes, "fuzz", log));
        }
    }

    /// <summary>
    /// Comparing bytes is stricter than comparing records: 0 and -0 are equal floats but differ in
    /// their bits.
    /// </summary>
    private static void AssertStable(byte[] encoded, Func<byte[], byte[]> reread) => Assert.Equal(encoded, reread(encoded));

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 200)];
        random.NextBytes(bytes);
        // Small counts and known kinds reach deeper into the records than uniform noise does.
        if (bytes.Length >= 4 && random.Next(2) == 0)
        {
            // Leaves a little-endian value from 0 to 11 in the first word, which piece and candy
            // files read as their count.
            bytes.AsSpan(0, 4).Clear();
            bytes[0] = (byte)random.Next(0, 12);
        }
        // Bytes 16 to 19 hold a stage's type.
        if (bytes.Length >= 20 && random.Next(2) == 0) bytes.AsSpan(16, 4).Clear();
        return bytes;
    }

    private static byte[] Mangle(Random random, byte[] seed)
    {
        // The upper bound is exclusive, hence the + 1 to allow an uncut seed. Slicing an array
        // copies it, so the shared seed stays intact.
        byte[] bytes = seed[..random.Next(0, seed.Length + 1)];
        // Overwrites up to three bytes; the length check keeps an empty slice from being indexed.
        for (int flips = random.Next(0, 4); flips > 0 && bytes.Length > 0; flips--)
            bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }
}
