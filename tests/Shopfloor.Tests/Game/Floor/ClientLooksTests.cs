/*
 * Dresses one spawned client 40 times by switching its looks component off and on, and checks each
 * outfit against the palette, the height range and the client's own colour. It then takes one
 * number from the game's random and compares it with the first such number of a second game on the
 * same seed that dressed nobody in this way.
 */
using Shopfloor.Game.Content;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Floor;

public sealed class ClientLooksTests
{
    [Fact]
    public void Each_visit_dresses_the_client_anew_from_the_palette_within_the_heights_and_leaves_the_game_draws_alone()
    {
        var seen = new HashSet<string>();
        var styles = new HashSet<string>();
        uint gameDraw;
        int seed;
        using (var game = new GameHarness())
        {
        var client = LevelManager.instance!.Clients().ClientPrefab.Spawn();
        var looks = client.GetComponent<ClientLooks>()!;
        // Switched off before the client becomes active, so that the loop's own switching starts
        // each counted visit.
        looks.Enabled = false;
        client.SetActive(true);
        for (var visit = 0; visit < 40; visit++)
        {
            looks.Enabled = true;
            var scale = looks.figure.LocalScale.X;
            Assert.InRange(scale, ClientLooks.ShortestScale, ClientLooks.TallestScale);
            Assert.Contains(looks.skin[0].Material.Color, Palette.ClientSkins);
            Assert.Contains(looks.trousers[0].Material.Color, Palette.ClientTrousers);
            Assert.Contains(looks.hairCap.Material.Color, Palette.ClientHair);
            // All skin parts share one material, so checking the first one's colour covers them
            // all.
            Assert.All(looks.skin, part => Assert.Same(looks.skin[0].Material, part.Material));
            // The shirt stays in the client's own colour (the size of its request), only lighter or darker.
            var own = looks.client.MyColor;
            var shirt = looks.shirt.Color;
            // The shade is the ratio of the summed channels. The green channel must then match
            // that same shade within 3 steps, which a change of hue would break.
            var shade = (float)(shirt.R + shirt.G + shirt.B) / (own.R + own.G + own.B);
            Assert.InRange(shade, 0.79f, 1.13f);
            Assert.Equal(own.Shade(shade).G, shirt.G, 3f);
            var style = (looks.hairCap.GameObject.ActiveSelf, looks.hairLong.GameObject.ActiveSelf, looks.hairBun.GameObject.ActiveSelf).ToString();
            styles.Add(style);
            seen.Add($"{looks.skin[0].Material.Color} {looks.trousers[0].Material.Color} {looks.hairCap.Material.Color} {style} {scale:0.00}");
            looks.Enabled = false;
        }
        gameDraw = game.App.Services.Random.NextUInt();
        seed = game.Seed;
        }

        // Leaves room for up to five repeats, since independent draws may coincide.
        Assert.True(seen.Count >= 35, $"only {seen.Count} different clients in 40 visits");
        Assert.Equal(4, styles.Count); // bald, short, long and a bun
        // Dressing draws from its own random: the game's next draw is the one it would have been anyway.
        using var twin = new GameHarness(seed: seed);
        Assert.Equal(gameDraw, twin.App.Services.Random.NextUInt());
    }
}
