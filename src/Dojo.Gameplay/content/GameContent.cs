namespace Dojo.Gameplay.Content;

/// <summary>
/// The game scene's templates (every piece kind and every shuriken design, with their meshes, effects and sounds),
/// built once per runtime and kept across scene loads, so that entering the game scene only places objects. The
/// boot builds them before the first frame (<see cref="prepare"/>); anything asked for earlier is built then.
/// </summary>
public sealed class GameContent : Component
{
    private Template?[]? _pieces;
    private Template[]? _designs;

    public static GameContent Instance => Singleton<GameContent>.Instance;

    /// <summary>One template per piece kind, indexed by the kind's number.</summary>
    public Template?[] pieces => _pieces ??= PieceTemplates.build();

    /// <summary>One template per shop design, indexed as <see cref="ShurikenDesigns.designs"/>.</summary>
    public Template[] designs => _designs ??= ShurikenDesigns.build();

    /// <summary>Builds every template now.</summary>
    public static void prepare()
    {
        var content = Instance;
        _ = content.pieces;
        _ = content.designs;
    }
}
