namespace Dojo.Engine.Diagnostics;

/// <summary>A run logged an error nobody declared, or never logged one that was declared.</summary>
public sealed class UnexpectedErrorException(string owner, IReadOnlyList<string> faults)
    : Exception($"{owner} ended with {faults.Count} error fault(s); declare expected errors with ExpectError(\"text\"):{Environment.NewLine}"
        + string.Join(Environment.NewLine, faults))
{
    public IReadOnlyList<string> Faults { get; } = faults;
}
