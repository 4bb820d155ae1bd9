namespace Dojo.Gameplay.Core;

/// <summary>The first instance of a long-lived component stays; a newcomer (a scene's own copy) removes its object.</summary>
public static class SingletonGuard
{
    public static bool isDuplicate<T>(T self) where T : Component
    {
        foreach (var other in self.Runtime.Objects.FindObjectsOfType<T>(includeInactive: true))
        {
            if (ReferenceEquals(other, self) || other.IsDestroyed || other.GameObject.IsDestroyPending) continue;
            self.GameObject.Destroy();
            return true;
        }
        return false;
    }
}
