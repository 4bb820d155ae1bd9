using System.Globalization;
using Dojo.Engine.UI;

namespace Dojo.Gameplay.Core;

public static class Utils
{
    /// <summary>Decimal digits grouped by three with ",", independent of the machine's culture.</summary>
    public static string getCommaNum(long number) => number.ToString("#,0", CultureInfo.InvariantCulture);

    public static void changeSprite(Image? image, Sprite? sprite, bool isSetNativesize = false)
    {
        if (image is null || sprite is null) return;
        image.Sprite = sprite;
        if (isSetNativesize) image.SetNativeSize();
    }
}
