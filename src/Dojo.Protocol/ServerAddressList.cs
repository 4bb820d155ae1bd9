namespace Dojo.Protocol;

/// <summary>A cluster's node addresses as a player gives them: absolute http or https addresses, separated by commas.</summary>
public static class ServerAddressList
{
    public static bool tryParse(string? text, out IReadOnlyList<Uri> servers)
    {
        var parsed = new List<Uri>();
        servers = parsed;
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.TrimEntries))
        {
            if (!Uri.TryCreate(part, UriKind.Absolute, out var server) || server.Scheme is not ("http" or "https")) return false;
            parsed.Add(server);
        }
        return parsed.Count > 0;
    }
}
