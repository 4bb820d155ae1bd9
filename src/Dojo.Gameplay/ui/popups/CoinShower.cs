namespace Dojo.Gameplay.UI.Popups;

/// <summary>A handful of coins that burst out of a reward together and carry it, coin by coin, into a counter.</summary>
public sealed class CoinShower : Component
{
    public CoinMove[] _coins = [];

    protected override void OnEnable()
    {
        foreach (var coin in _coins) coin.GameObject.SetActive(false);
    }

    /// <summary>After <paramref name="delay"/> s of real time, the coins fly and the counter climbs from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void play(long from, long to, float delay)
    {
        StopAllRoutines();
        foreach (var coin in _coins) coin.GameObject.SetActive(false);
        if (_coins.Length == 0 || to <= from) return;
        StartRoutine(burst(from, to, delay));
    }

    private IEnumerator burst(long from, long to, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        for (var i = 0; i < _coins.Length; i++) _coins[i].setMove(i, from + (to - from) * (i + 1) / _coins.Length);
    }
}
