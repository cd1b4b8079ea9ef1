using System.Collections;
using System.Numerics;

using TopBins.Looks;
using TopBins.Looks.Synth;
namespace TopBins.Progression;

/// <summary>
/// The coin flight of the reward screens: a burst at the reward, then coins that fly in pairs to the coin
/// counter, shrinking and turning, each met there by a glint and the coin sound. It is only a picture of coins
/// already paid: <see cref="Pay"/> pays them at once and shows them flying (the counter takes them in when the
/// wait ends); <see cref="Fly"/> only shows a flight. Both run as a routine of the calling behaviour, so the
/// coins on screen go with its scene; the payment was made before they set off.
/// </summary>
public static class CoinFlight
{
    /// <summary>Coins shown by one flight: five pairs.</summary>
    public const int Coins = 10;
    /// <summary>Seconds between two pairs, and between the two coins of a pair.</summary>
    const float PairGap = 0.09f, CoinGap = 0.005f;
    /// <summary>A flying coin is gone this many seconds after it set off, wherever it is.</summary>
    const float CoinLife = 1.8f;
    /// <summary>Canvas pixels of a flying coin.</summary>
    const float CoinSize = 44f;
    /// <summary>Where a coin sets off around the reward, in canvas pixels (y up from the reward's centre).</summary>
    const float SpreadX = 12f, RiseMin = 6f, RiseMax = 30f;
    /// <summary>The burst at the reward sits this far above its centre.</summary>
    const float BurstRise = 24f;
    /// <summary>Degrees of a coin's first turn, and of each further turn it makes on the way.</summary>
    const float TurnMin = 10f, TurnMax = 80f;
    /// <summary>Draws over every panel of a screen, under a full-window ad.</summary>
    public const int SortOrder = 40;

    /// <summary>
    /// Shows the flight from <paramref name="from"/> to <paramref name="to"/> (interface objects; their canvas
    /// positions are read when the flight sets off): it starts after <paramref name="delay"/> seconds and each
    /// coin takes <paramref name="seconds"/> to arrive. It pays nothing.
    /// </summary>
    public static Routine Fly(GameBehaviour owner, Transform from, Transform to, float seconds, float delay, int coins = Coins) =>
        owner.StartRoutine(nameof(MoveCoin), MoveCoin(owner, from, seconds, to, delay, coins));

    /// <summary>
    /// <paramref name="amount"/> coins added to "money" now, in the frame of the claim, and the flight of
    /// <see cref="Fly"/>; the counters show the coins <paramref name="payAfter"/> seconds from now.
    /// </summary>
    public static Routine Pay(GameBehaviour owner, Transform from, Transform to, int amount, float payAfter, float seconds, float delay, int coins = Coins)
    {
        owner.Service<CoinPurse>().Credit(amount, payAfter);
        return Fly(owner, from, to, seconds, delay, coins);
    }

    /// <summary>The flight itself, as a routine body: from <paramref name="obj_tranf"/> to
    /// <paramref name="obj_target"/>, flight time <paramref name="t"/>, starting after <paramref name="t2"/>.</summary>
    public static IEnumerator MoveCoin(GameBehaviour owner, Transform obj_tranf, float t, Transform obj_target, float t2, int coins = Coins)
    {
        yield return Wait.Seconds(t2);
        var host = owner.Host;
        var rng = new Random(unchecked((int)host.Time.frameCount * 7919 + 17));
        var start = CanvasPoint(obj_tranf);
        UiBurst.Spawn(host, start - new Vector2(0, BurstRise), 0, 10, 70);
        yield return Wait.Seconds(PairGap);
        for (int made = 0; made < coins;)
        {
            Coin(owner, rng, start, CanvasPoint(obj_target), t);
            if (++made < coins)
            {
                yield return Wait.Seconds(CoinGap);
                Coin(owner, rng, start, CanvasPoint(obj_target), t);
                made++;
            }
            yield return Wait.Seconds(PairGap);
        }
    }

    static void Coin(GameBehaviour owner, Random rng, Vector2 start, Vector2 target, float t)
    {
        var host = owner.Host;
        float Between(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var at = start + new Vector2(Between(-SpreadX, SpreadX), -Between(RiseMin, RiseMax));
        var coin = UiKit.Picture(host, "CoinMove", null, at, new Vector2(CoinSize, CoinSize), UiArtSet.Coin);
        coin.GetRequiredComponent<UiRect>().sortOrder = SortOrder;
        var tr = coin.transform;
        tr.localEulerAngles = new Vector3(0, 0, Between(TurnMin, TurnMax));
        host.Tweens.MoveTo(tr, new Vector3(target, 0), t);
        host.Tweens.ScaleTo(tr, Vector3.Zero, 2 * t, realTime: false);
        host.Tweens.RotateTo(tr, tr.localEulerAngles + new Vector3(0, 0, Between(TurnMin, TurnMax)), t / 2);
        host.Destroy(coin.gameObject, CoinLife);
        UiBurst.Spawn(host, target, t / 2.5f, 5, 40);
        var sound = owner.Sound?.coinEffect;
        if (sound != null && GameConstants.SoundOn(owner.PlayerPrefs)) sound.PlayDelayed(t / 6);
    }

    /// <summary>Where an interface object's centre is on the canvas.</summary>
    public static Vector2 CanvasPoint(Transform t)
    {
        var p = t.position;
        return new Vector2(p.X, p.Y);
    }
}
