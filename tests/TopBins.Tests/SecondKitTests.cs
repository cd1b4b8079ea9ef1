/*
 * Checks that when both sides play the same character, the computer's shirt can be told from the
 * player's. One test averages shirt pixels for every character and demands a minimum distance
 * between the two kits. The other follows one pairing through the versus screen, the match and
 * full time, and compares the sprites shown with those in the catalogue.
 */
using System.Numerics;

using TopBins.Competitions;
using TopBins.Match;
namespace TopBins.Tests;

/// <summary>A mirror match (the same character on both sides): the computer plays in its second kit.</summary>
public class SecondKitTests
{
    /// <summary>Mean colour of the shirt's front, pattern included, where no arm lies over it.</summary>
    static Vector3 ShirtColour(Sprite body)
    {
        var p = body.Pixels;
        var sum = Vector3.Zero;
        int n = 0;
        // The window is 32 by 28 pixels, 896 in all.
        for (int y = 24; y < 52; y++)
            for (int x = 24; x < 56; x++)
            {
                var c = p.GetPixel(x, y);
                // Transparent and soft edge pixels would pull the mean away from the cloth's
                // colour.
                if (c.a < 0.9f) continue;
                sum += new Vector3(c.r, c.g, c.b);
                n++;
            }
        // Guards against a mean drawn from too few pixels, and against dividing by zero when none
        // is opaque.
        Assert.True(n > 200, $"{body.name}: the shirt front has {n} opaque pixels");
        return sum / n;
    }

    [Fact]
    public void Every_characters_second_kit_reads_apart_from_its_first()
    {
        using var g = new TestGame(scene: MenuScene.Name);
        var cat = g.Get<SpriteCatalogue>();
        for (int id = 1; id <= cat.CharacterCount; id++)
        {
            // Passing the same id as player and opponent is what asks for the second kit.
            Vector3 home = ShirtColour(cat.BodyOf(id).NotNull()), away = ShirtColour(cat.OpponentBodyOf(id, id).NotNull());
            // The closest pair is black with yellow chevrons against crimson, 0.35 apart.
            Assert.True(Vector3.Distance(home, away) > 0.3f, $"character {id}: shirt colour {home} at home, {away} in the second kit");
        }
    }

    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(7, 12, false)]
    public void The_computer_wears_its_second_kit_only_against_itself_on_every_screen_of_the_match(int player, int opponent, bool mirror)
    {
        using var g = new TestGame(setup: s => s.Menu.mode = MODE.FRIENDMATCH);
        g.Store.SetInt(SaveKeys.id_player, player);
        g.Store.SetInt(SaveKeys.value_team_ai_friendmatch, opponent);
        g.Host.LoadSceneNow(VersusScene.Name);
        g.Frames(2);
        var cat = g.Get<SpriteCatalogue>();
        // Character ids start at 1 and the arrays at 0, hence the minus one.
        var expected = mirror ? cat.sp_BodyAway[opponent - 1] : cat.sp_Body[opponent - 1];
        var versus = g.Host.Objects.FindObjectOfType<VersusScreen>().NotNull();
        // The human may stand on either side, so the side is read once and decides which picture
        // belongs to whom here and at full time.
        bool humanLeft = g.State.VersusScreen.leftOrRight == 1;
        Assert.Same(cat.sp_Body[player - 1], (humanLeft ? versus.img_BodyLeft : versus.img_BodyRight).sprite);
        Assert.Same(expected, (humanLeft ? versus.img_BodyRight : versus.img_BodyLeft).sprite);

        g.Until(() => g.Host.Scenes.ActiveName == MatchScene.Name, 5, "the match");
        g.Frames(2);
        var kits = g.Get<MatchKits>();
        Assert.Same(cat.sp_Body[player - 1], kits.bodyPlayer.sprite);
        Assert.Same(expected, kits.bodyAI.sprite);

        // Surrendering is the short way to full time.
        g.Get<GameController>().Surrender();
        g.Until(() => g.Host.Scenes.ActiveName == FullTimeScene.Name, 5, "full time");
        g.Frames(2);
        var ft = g.Get<FullTime>();
        Assert.Same(cat.sp_Body[player - 1], (humanLeft ? ft.body_Left : ft.body_Right).sprite);
        Assert.Same(expected, (humanLeft ? ft.body_Right : ft.body_Left).sprite);
    }
}
