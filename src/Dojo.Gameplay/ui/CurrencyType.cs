/*
 * Selects the balance a CurrencyCounter shows and its shop argument.
 */
namespace Dojo.Gameplay.UI;

public enum CurrencyType
{
    GOLD = 0,
    DIAMOND = 1,
}
