namespace Dojo.Playtest;

/// <summary>
/// The animal gallery: the bull's-eye of an animal that is fully up and will still be there when the shuriken
/// arrives, above the throw zone, nearest area first, with a clear line past the frames and the panels in front; patrolling panels are
/// led along their edge. Deeper areas are aimed higher for the shuriken's drop beyond the aim plane.
/// </summary>
public static class AnimalTactics
{
    /// <summary>Measured: the flight's drop below the straight line, per unit of depth beyond the plane and of flight.</summary>
    private const float DROP = 0.0022f;
    private const float START_DEPTH = -0.7f;
    private const double SPARE_SECONDS = 0.2;
    /// <summary>Solid scenery only: not the shuriken, nor the aim plane the touch is read from.</summary>
    private const int SIGHT_MASK = LayerMask.DefaultRaycastLayers
        & ~((1 << GameLayers.SHURIKEN) | (1 << GameLayers.SHURIKEN_LOW) | (1 << GameLayers.FIREBALL) | (1 << GameLayers.RAYCAST_TARGET));

    public static Vector3? aim(StageBot bot, MatchHost match)
    {
        var now = match.GameTime;
        var dt = match.Runtime.Time.FixedDeltaTime;
        var animals = match.Runtime.Objects.FindObjectsOfType<AnimalTarget>()
            .Where(a => a._panel is { _isAlive: true, isUp: true } && a._meshCollider is not null)
            .OrderBy(a => a._panel!._areaIndex);
        foreach (var animal in animals)
        {
            var panel = animal._panel!;
            var eye = animal._meshCollider!.Transform.TransformPoint(animal._meshCollider.Center);
            var arrive = bot.stepsToArrive(eye) * dt;
            var up = now - panel.upSince;
            var at = eye;
            if (panel._action == AnimalPanel.ACTION_TYPE.MOVE)
            {
                var f = (float)((up + arrive) / panel._stayTime);
                if (f > 0.95f) continue;
                at += Vector3.Lerp(panel.patrol.from, panel.patrol.to, f) - panel.Transform.Position;
            }
            else if (up + arrive + SPARE_SECONDS > panel._stayTime) continue;
            var aim = lifted(at);
            if (!bot.isAboveThrowZone(aim) || !isInSight(match, animal, at) || !bot.isReleaseClear(aim)) continue;
            return aim;
        }
        return null;
    }

    /// <summary>The aim for a point beyond the aim plane, raised by the flight's drop there.</summary>
    public static Vector3 lifted(Vector3 at)
    {
        var beyond = at.Z - Shuriken.TARGET_DEPTH;
        return beyond <= 0 ? at : at + new Vector3(0, DROP * beyond * (at.Z - START_DEPTH), 0);
    }

    /// <summary>Nothing solid between the shuriken's start and the point but the animal itself.</summary>
    private static bool isInSight(MatchHost match, AnimalTarget animal, Vector3 at)
    {
        var from = new Vector3(at.X * 0.1f, ShootManager.READY_POSITION.Y, ShootManager.READY_POSITION.Z);
        var direction = at - from;
        if (!match.Runtime.Physics.Raycast(from, direction, direction.Length() + 0.3f, SIGHT_MASK, false, out var hit)) return true;
        return hit.Collider.GameObject == animal.GameObject;
    }
}
