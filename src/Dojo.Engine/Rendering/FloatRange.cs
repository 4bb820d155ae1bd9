namespace Dojo.Engine.Rendering;

/// <summary>Closed interval a value is drawn from uniformly; Min == Max for a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    /// <summary>Draws a value; a constant range consumes no random number, keeping other draws unchanged.</summary>
    public float Sample(Random random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}
