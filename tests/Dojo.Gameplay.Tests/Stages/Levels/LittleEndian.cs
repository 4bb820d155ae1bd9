namespace Dojo.Gameplay.Tests.Stages.Levels;

/// <summary>Builds expected file bytes by hand, independently of the code under test.</summary>
internal static class LittleEndian
{
    public static byte[] Int32(int value) =>
        [(byte)value, (byte)(value >> 8), (byte)(value >> 16), (byte)(value >> 24)];

    public static byte[] Float(float value) => Int32(BitConverter.SingleToInt32Bits(value));

    /// <summary>Fields by the signature letters (i int32, f float, b bool), the k-th holding k (a bool: true at an odd zero-based position).</summary>
    public static byte[] Ordinal(string signature) =>
    [
        .. signature.SelectMany((letter, index) => letter switch
        {
            'i' => Int32(index + 1),
            'f' => Float(index + 1),
            'b' => [(byte)(index % 2)],
            _ => throw new ArgumentException($"unknown field letter '{letter}'"),
        }),
    ];

    public static byte[] Concat(params byte[][] parts) => [.. parts.SelectMany(p => p)];
}
