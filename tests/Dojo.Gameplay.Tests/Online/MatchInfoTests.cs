/*
 * Checks what each side tells the other about itself and how outside text is made fit to show. Own
 * country and design are packed into three bytes, and the opponent's bytes are unpacked when the
 * adapter reports the start of a game. Country codes, names and flags then each have a fallback
 * for input that does not fit: "none", a cut name or the neutral picture. Tests that need game
 * state enter a host first, as the singletons are reached through it.
 */
using Dojo.Gameplay.UI.Popups;
using Dojo.Gameplay.UI.Skin;

namespace Dojo.Gameplay.Tests.Online;

/// <summary>The bytes both sides exchange about themselves, the computer's identity, country codes from outside and names as shown.</summary>
public sealed class MatchInfoTests
{
    /// <summary>
    /// Two ASCII letters are sent in lower case, followed by the design. Any other country, "none"
    /// included, is sent as two zero bytes, so "1x" with design 2 becomes 0, 0, 2.
    /// </summary>
    [Theory]
    [InlineData("none", 5, new byte[] { 0, 0, 5 })]
    [InlineData("kr", 0, new byte[] { (byte)'k', (byte)'r', 0 })]
    [InlineData("BR", 13, new byte[] { (byte)'b', (byte)'r', 13 })]
    [InlineData("k", 2, new byte[] { 0, 0, 2 })]
    [InlineData("1x", 2, new byte[] { 0, 0, 2 })]
    [InlineData("ü1", 2, new byte[] { 0, 0, 2 })]
    public void MyMultiInfo_CountryAndDesign_ThreeBytes(string country, int design, byte[] expected)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Manager.myNational = country;
        PlayerInfo.Instance.equipBall = design;

        Assert.Equal(expected, match.Manager.myMultiInfo);
    }

    /// <summary>
    /// Two zero bytes read as "none", yet a single zero is kept, as in "g\0". Design 200 is limited
    /// to 13, and a message of only two bytes gives design 0 and a log entry.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 3 }, "none", 3)]
    [InlineData(new byte[] { (byte)'j', (byte)'p', 200 }, "jp", 13)]
    [InlineData(new byte[] { (byte)'g', 0, 13 }, "g\0", 13)]
    [InlineData(new byte[] { (byte)'u', (byte)'s' }, "us", 0)]
    public void Gamestart_OpponentBytes_CountryDesignAndAnEmptyQueue(byte[] enemy, string country, int design)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.Manager.gameMode = GameManager.GameMode.MULTI;
        // The queued packet and the computer flag stand for leftovers of an earlier match;
        // starting a game must clear both.
        match.Manager.multiData.Enqueue([0, 1, 2]);
        match.Manager.isComputer = true;

        Adapter.Instance.gamestart(false, [9, 9, 9], enemy);

        Assert.Equal(country, match.Manager.enemyNational);
        Assert.Equal(design, match.Manager.enemyBallType);
        Assert.Empty(match.Manager.multiData);
        Assert.False(match.Manager.isComputer);
        Assert.True(match.Manager.isMatching);
        Assert.Equal(ConstantData.PLAYER_1, match.Game.currentPlayer);
        Assert.True(match.Shots.isShootAble());
        Assert.NotNull(match.Runtime.Objects.FindObjectOfType<HTargetHead>());
        if (enemy.Length < GameManager.MATCH_INFO_LENGTH) Assert.Contains(match.Log.Entries, e => e.Text.Contains("match-info of 2 bytes"));
    }

    [Fact]
    public void SetRandomAI_ManyDraws_EveryNameAndCountryFromTheListsAndAllOfThemDrawn()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        Assert.Equal(58, GameManager.AI_NAMES.Count);
        Assert.Equal(["us", "au", "ca", "gb"], GameManager.AI_NATIONALS);
        var names = new HashSet<string>();
        var countries = new HashSet<string>();
        // If names are drawn evenly, the chance that one given name of 58 is missing after 2000
        // draws is (57/58)^2000, below 1e-14. Comparing whole sets catches both a name never drawn
        // and one from outside the list.
        for (var i = 0; i < 2000; i++)
        {
            match.Manager.setRandomAI();
            names.Add(match.Manager.enemyName);
            countries.Add(match.Manager.enemyNational);
        }
        Assert.Equal(GameManager.AI_NAMES.ToHashSet(), names);
        Assert.Equal(GameManager.AI_NATIONALS.ToHashSet(), countries);
    }

    /// <summary>
    /// Length is checked as well as the letters, so "kor" and "k" both give "none". "ké" has two
    /// letters, but one is not ASCII.
    /// </summary>
    [Theory]
    [InlineData("kr", "kr")]
    [InlineData("KR", "kr")]
    [InlineData("none", "none")]
    [InlineData("", "none")]
    [InlineData(null, "none")]
    [InlineData("k", "none")]
    [InlineData("kor", "none")]
    [InlineData("../", "none")]
    [InlineData("k/", "none")]
    [InlineData("ké", "none")]
    public void CountryCode_FromOutside_TwoAsciiLettersLowerCasedElseNone(string? code, string safe) =>
        Assert.Equal(safe, CountryCode.safe(code));

    /// <summary>
    /// Length counts visible characters, not UTF-16 units: each ninja takes two units, yet thirteen
    /// are kept before the ellipsis, just as with "Bartholomew t…". Markup passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("Kai", "Kai")]
    [InlineData("<b>Boss</b>", "<b>Boss</b>")]
    [InlineData("  Mia\n\t ", "Mia")]
    [InlineData("Bartholomew the Great", "Bartholomew t…")]
    [InlineData("🥷🥷🥷🥷🥷🥷🥷🥷🥷🥷🥷🥷🥷🥷🥷", "🥷🥷🥷🥷🥷🥷🥷🥷🥷🥷🥷🥷🥷…")]
    public void ShownName_FromOutside_ControlCharactersDroppedAndCut(string raw, string shown) =>
        Assert.Equal(shown, ShownName.of(raw));

    [Fact]
    public void OpponentName_WithMarkup_StoredAsReceivedAndShownLiterally()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var name = "<color=#FF0000>Evil</color> <b>x</b>";
        Adapter.Instance.receiveString((int)MESSAGE.ENEMY_NAME + "|" + name);
        MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI));
        // The name is set after the start, and two frames let the panel show it. It is longer than
        // the limit, so the label holds "<color=#FF000…" and the last assertion can expect exactly
        // MAX_LENGTH.
        match.Manager.enemyName = name;
        match.Frame(2);

        var panel = match.Runtime.Objects.FindObjectOfType<UIMulti>()!;
        // With rich text off, the tags appear as plain characters and cannot style the label.
        Assert.False(panel._enemyName!.SupportRichText);
        Assert.Equal(ShownName.of(name), panel._enemyName.Content);
        Assert.Equal(ShownName.MAX_LENGTH, new System.Globalization.StringInfo(panel._enemyName.Content).LengthInTextElements);
    }

    [Fact]
    public void Flags_EveryShippedCode_DrawsItsOwnPictureAndUnknownCodesTheNeutralOne()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var flags = FlagArt.Instance;
        // Only two-letter file names count as country codes, which leaves out the licence file in
        // the same folder.
        var codes = match.Runtime.Resources.List(FlagArt.FOLDER).Select(p => Path.GetFileNameWithoutExtension(p)).Where(n => n.Length == 2).ToList();
        Assert.True(codes.Count > 250, $"{codes.Count} flags shipped");
        // Lookup uses upper case while the picture names are lower case, so this also proves that
        // case is ignored. The codes of the popup's spin list are added so that none of them lacks
        // a picture.
        foreach (var code in codes.Concat(PopupMatch.flagList))
            Assert.Equal("flag-" + code, flags.flag(code.ToUpperInvariant()).Name);
        Assert.Same(flags.neutral, flags.flag("none"));
        Assert.Same(flags.neutral, flags.flag("zz"));
        Assert.Same(flags.neutral, flags.flag("../../Data/settings"));
        Assert.True(match.Runtime.Resources.Exists(FlagArt.FOLDER + "/LICENSE-flag-icons"));
        Assert.DoesNotContain(match.Log.Entries, e => e.Text.Contains("flag picture"));
    }
}
