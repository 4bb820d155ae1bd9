/*
 * Numbers the two items explicitly, fireball as 0, freeze as 1.
 */
namespace Dojo.Gameplay.UI;

public enum ItemType
{
    ITEM_FIREBALL = 0,
    ITEM_FREEZE = 1,
}
