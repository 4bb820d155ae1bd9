namespace Dojo.Gameplay.Bridge;

/// <summary>What the player staked on an online match: the choice (also the computer's level), its gold and the event's doubling.</summary>
public readonly record struct OnlineStake(int index, long bettingPrice, bool isEventBetting);
