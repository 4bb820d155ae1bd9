namespace Dojo.Gameplay.Bridge.Services;

/// <summary>One request a stand-in service received, as its operation name and arguments.</summary>
public sealed record ServiceCall(string name, params object?[] args)
{
    /// <summary>Calls a recording stand-in remembers, the latest ones.</summary>
    public const int HISTORY = 256;

    public override string ToString() => $"{name}({string.Join(", ", args.Select(a => a is byte[] b ? $"[{string.Join(",", b)}]" : a))})";
}
