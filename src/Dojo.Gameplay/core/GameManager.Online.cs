namespace Dojo.Gameplay.Core;

public sealed partial class GameManager
{
    public const int MATCH_INFO_LENGTH = 3;

    /// <summary>The names the computer opponent plays under.</summary>
    public static readonly IReadOnlyList<string> AI_NAMES =
    [
        "Sophia", "Aiden", "Emma", "Olivia", "Liam", "Ava", "Lucas", "Mia", "Noah", "Zoe", "Mason", "Lily", "Ethan",
        "Emily", "Caden", "Chloe", "Logan", "Avery", "Jack", "Layla", "Luke", "Harper", "James", "Ella", "Jayce",
        "Amelia", "Caleb", "Riley", "Aria", "Carter", "Hailey", "Ryan", "Hannah", "Oliver", "Evelyn", "Daniel",
        "Adalyn", "Henry", "Ellie", "Owen", "Nora", "Dylan", "Grace", "Isaac", "Anna", "Wyatt", "Sarah", "Andrew",
        "Leah", "Josha", "Kylie", "Eli", "Mila", "Claire", "David", "Samuel", "Evan", "Gavin",
    ];

    /// <summary>The countries the computer opponent plays for.</summary>
    public static readonly IReadOnlyList<string> AI_NATIONALS = ["us", "au", "ca", "gb"];

    /// <summary>
    /// The wind a server drew for the duel both sides play, or null when each side draws its own (the computer, or
    /// a platform that sends none).
    /// </summary>
    public float? agreedWind;

    /// <summary>The player's match-info: the country's two letters (zeros for none) and the equipped design.</summary>
    public byte[] myMultiInfo
    {
        get
        {
            var (first, second) = CountryCode.toBytes(myNational);
            return [first, second, (byte)Math.Clamp(PlayerInfo.Instance.equipBall, 0, ConstantData.SHURIKEN_PRODUCT_COUNT - 1)];
        }
    }

    /// <summary>Draws the computer opponent's name and country.</summary>
    public void setRandomAI()
    {
        var random = Runtime.Random;
        enemyName = AI_NAMES[random.Next(0, AI_NAMES.Count)];
        enemyNational = AI_NATIONALS[random.Next(0, AI_NATIONALS.Count)];
    }
}
