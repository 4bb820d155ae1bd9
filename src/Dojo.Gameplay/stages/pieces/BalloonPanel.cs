namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>One spot of a balloon panel group: it holds one balloon, chosen from its templates, for the stage.</summary>
public sealed class BalloonPanel : Component
{
    public Template?[] _balloon = [];
    public Transform? _createPosition;

    public GameObject? createBalloon()
    {
        if (_balloon.Length == 0 || _balloon[Runtime.Random.Next(_balloon.Length)] is not { } template) return null;
        var at = (_createPosition ?? Transform).Position;
        return Runtime.Instantiate(template, at, Transform.Rotation, Transform);
    }
}
