/*
 * Settles a won stage whenever the panel is enabled: OnEnable turns throws and perfect hits into
 * stars through grade, saves level and grade, adds the gold from reward and decides whether to
 * show the review popup. It ends by stopping game time, which OnDisable starts again, so the star
 * sounds wait in real time. The review and closeReview methods answer the popup.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The results of a won stage: grades it, stamps the stars in, records progress, pays the reward and, at two
/// milestones of collected stars, asks for a review.
/// </summary>
public sealed class UIGameoverStageClear : Component
{
    public const float STAR_SOUND_INTERVAL = 0.2f;

    public Text? _txtStage;
    public StampEffect[] _imgStar = [];
    public Text? _txtHit;
    public Text? _txtReward;
    public GameObject? _reviewPopup;
    public AudioClip? _soundButton;
    public AudioClip? _soundClear;
    public AudioClip? _soundStar;

    public int stars { get; private set; }

    /// <summary>Stars for a stage: throws left over plus perfect hits, against the stage's fractions of its limit.</summary>
    public static int grade(int limit, int throws, int perfectHits, Vector2 starData)
    {
        // Limit 10, 7 throws and 2 perfect hits give x = 5; with fractions 0.5 and 0.2 the bars
        // are 5 and 2, so that earns 3 stars. Below both bars a win still earns 1.
        float x = limit + perfectHits - throws;
        if (starData.X * limit <= x) return 3;
        if (starData.Y * limit <= x) return 2;
        return 1;
    }

    public static long reward(int stars) => stars >= 3 ? 50 : stars == 2 ? 20 : 10;

    protected override void OnEnable()
    {
        SoundManager.PlaySound(_soundClear);
        var game = Game.Instance;
        var info = PlayerInfo.Instance;
        var level = info.level;
        if (_txtStage is not null) _txtStage.Content = "<b>" + string.Format(XmlLocalization.GetValue(TEXT_TYPE.RESULT_STAGE_NUMBER), level) + "</b>";

        stars = grade(game.maptool._limit, game.shootManager.shootCount, game.shootManager.perfectHitCount, game.getStarData(level));
        for (var i = 0; i < _imgStar.Length; i++)
        {
            var shown = i < stars;
            // Active first, since playAnimation starts a routine on the star's own object.
            _imgStar[i].GameObject.SetActive(shown);
            if (shown) _imgStar[i].playAnimation(null);
        }
        StartRoutine(starSounds(stars));

        // Only raised here, so replaying an earlier stage keeps the progress.
        if (level > info.clearLevel) info.clearLevel = level;
        info.setClearGrade(level, stars);

        var amount = reward(stars);
        info.gold += amount;
        if (_txtReward is not null) _txtReward.Content = string.Format("+{0}", amount);
        if (_txtHit is not null) _txtHit.Content = game.shootManager.hitCount.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var total = info.totalStar;
        var count = info.reviewVisibleCount;
        // A count of 2 asks from 10 stars and drops to 1, which asks again from 20 and drops to 0,
        // where neither test can pass.
        var ask = (count >= 2 && total > 9) || (count >= 1 && total >= 20);
        if (ask) info.reviewVisibleCount = count - 1;
        _reviewPopup?.SetActive(ask);

        Runtime.Time.TimeScale = 0f;
    }

    protected override void OnDisable() => Runtime.Time.TimeScale = 1f;

    public bool isReviewShown => _reviewPopup is { ActiveSelf: true };

    // Game time is frozen while the panel shows, so the sounds keep real time.
    private IEnumerator starSounds(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return new WaitForSecondsRealtime(STAR_SOUND_INTERVAL);
            SoundManager.PlaySound(_soundStar);
        }
    }

    public void review()
    {
        SoundManager.PlaySound(_soundButton);
        // While the count stays at zero, OnEnable's test fails and later wins do not ask.
        PlayerInfo.Instance.reviewVisibleCount = 0;
        Adapter.Instance.send(MESSAGE.MOREGAMES_GAME, ConstantData.PACKAGE_NAME);
        _reviewPopup?.SetActive(false);
    }

    /// <summary>
    /// Leaves the count as OnEnable lowered it, so from 1 a later win can ask again.
    /// </summary>
    public void closeReview()
    {
        SoundManager.PlaySound(_soundButton);
        _reviewPopup?.SetActive(false);
    }
}
