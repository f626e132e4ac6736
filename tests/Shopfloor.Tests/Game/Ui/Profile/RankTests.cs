/*
 * Checks the player's rank and the medal that goes with it, first as plain arithmetic, then on the
 * profile panel, and lastly the painting of the medal pictures. Medal numbers run from 1 to 6 with
 * 0 for none, while the picture arrays count from 0.
 */
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Ui.Profile;

namespace Shopfloor.Tests.Game.Ui.Profile;

public sealed class RankTests
{
    // With a baseline of 19000 a sixth is 3166, so six sixths (18996) lie 4 below the baseline.
    [Theory]
    [InlineData(19000, 0, 19000, 0)]
    [InlineData(19000, 3, 18997, 0)]
    [InlineData(19000, 4, 18996, 6)]
    [InlineData(19000, 3171, 15829, 5)]
    [InlineData(19000, 12668, 6332, 2)]
    [InlineData(19000, 15833, 3167, 2)]
    [InlineData(19000, 15834, 3166, 1)]
    [InlineData(19000, 18998, 2, 1)]
    [InlineData(19000, 18999, 1, 1)]
    [InlineData(19000, 19000, 1, 1)]
    [InlineData(19000, 250000, 1, 1)]
    [InlineData(19998, 0, 19998, 6)]
    [InlineData(19999, 0, 19999, 0)]
    public void The_rank_is_the_baseline_less_the_goods_sold_and_earns_the_medal_of_its_sixth(int target, int sold, int rank, int medal)
    {
        // The rank never falls below 1. The medal is the rank divided by a whole-number sixth of
        // the target, rounded up: 15829 / 3166 gives 5, and 3167 / 3166 gives 2. Above six sixths
        // there is none, so 19999, with a sixth of 3333, earns 0 while 19998 earns 6.
        Assert.Equal((rank, medal), PlayerProfile.RankAndMedal(target, sold));
    }

    [Fact]
    public void The_profile_shows_the_rank_and_keeps_the_medal_it_had_when_the_rank_earns_none()
    {
        using var game = new GameHarness(store => StoredKeys.TargetPoints.Set(store, 19000));
        var profile = game.Open();
        var unearned = profile.playerrankImg.Sprite;

        Assert.Equal("#19000", profile.playerRankIndex.Content);
        // Rank 19000 earns no medal, so the panel still shows the last picture in the array.
        Assert.Same(profile.medles[PlayerProfile.MedalCount - 1], unearned);

        profile.CalculateIndexAndMedle(15834);
        Assert.Equal("#3166", profile.playerRankIndex.Content);
        Assert.Same(profile.medles[0], profile.playerrankImg.Sprite);

        // A sixth of 40000 is 6666 and six of them make 39996, so rank 40000 earns no medal and
        // the first one stays.
        StoredKeys.TargetPoints.Set(40000);
        profile.CalculateIndexAndMedle(0);
        Assert.Equal("#40000", profile.playerRankIndex.Content);
        Assert.Same(profile.medles[0], profile.playerrankImg.Sprite);
    }

    [Fact]
    public void Six_different_medals_are_painted()
    {
        using var game = new GameHarness();
        var medals = game.Open().medles;

        Assert.Equal(PlayerProfile.MedalCount, medals.Length);
        // Arrays compare by reference, so the pixels are turned into text to be compared by
        // content.
        Assert.Equal(medals.Length, medals.Select(m => Convert.ToHexString(m.Pixels)).Distinct().Count());
    }

    [Fact]
    public void A_medal_is_painted_at_its_first_read_as_it_would_be_at_once()
    {
        var medals = MedalPictures.Create();
        Assert.All(medals, medal => Assert.False(medal.IsPainted, medal.Name));

        // Reading Pixels is what triggers the painting, so the unpainted state had to be checked
        // before this.
        Assert.Equal(MedalPictures.Paint(2, IconFactory.Size).Pixels, medals[1].Pixels);
        Assert.True(medals[1].IsPainted);
        Assert.Single(medals, medal => medal.IsPainted);
    }
}
