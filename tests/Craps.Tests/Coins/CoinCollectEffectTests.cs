/*
 * Flies collected coins through a small headless game scene and checks when, where and how often
 * the amount reaches the wallet. An amount passes through stages: the effect holds it as
 * ToAddChips, on landing the helper holds it as PendingCoins while the award display counts down,
 * and then the wallet is credited. Each test starts its own CoinScene, and most then request a
 * flight, run frames and read the balances. Tests that break off a flight at one of these stages
 * check that the amount is still credited exactly once.
 */
using System.Numerics;
using Craps.Common;
using Craps.Layout;
using Craps.Platform;
using Craps.Save;
using Craps.Shell;

namespace Craps.Tests.Coins;

/// <summary>
/// Classes in one xUnit collection don't run in parallel. The scene is reached through statics such
/// as GameHelper.player, which a second game running at the same time would replace.
/// </summary>
[Collection(GameCollection.Name)]
public class CoinCollectEffectTests
{
    static readonly Vector3 Source = new(200, -150, 0);

    static int FlyingCoins(CoinScene scene) => scene.Effect.coinElementTransform!.ChildCount;

    [Fact]
    public void A_flight_carries_the_coins_to_the_award_display_which_credits_them_a_second_and_a_half_after_landing()
    {
        var scene = CoinScene.Start(coins: 100_000);
        var effect = scene.Effect;

        effect.RunEffect(1000, Source);
        Assert.True(effect.Node.ActiveInHierarchy);
        Assert.Contains(scene.Host.Audio!.Events, e => e.Action == "play" && e.Clip == AudioClips.NameOf(EAudioClip.CollectCoins));
        scene.Host.RunSeconds(0.3);
        Assert.Equal(10, FlyingCoins(scene));

        // The 0.3 s already run is added back, so the landing time counts from the RunEffect call.
        double landing = scene.SecondsUntil(() => !effect.Node.ActiveSelf, 3, "the coins land") + 0.3;
        Assert.InRange(landing, 1.85, 2.05);
        Assert.Equal(0, FlyingCoins(scene));
        Assert.Equal(0, effect.ToAddChips);
        Assert.Equal(100_000, scene.Wallet.Coins);
        Assert.Equal(1000, scene.Helper.PendingCoins); // handed to the award display

        // The credit is due 1.5 s after landing: 1.45 s is just short of it, and 0.07 s more makes
        // 1.52 s, just past it.
        scene.Host.RunSeconds(1.45);
        Assert.Equal(100_000, scene.Wallet.Coins);
        scene.Host.RunSeconds(0.07);
        Assert.Equal(101_000, scene.Wallet.Coins);
        scene.Host.RunSeconds(3);
        Assert.Equal(101_000, scene.Wallet.Coins);
    }

    [Fact]
    public void Two_calls_in_one_flight_are_credited_together_once()
    {
        var scene = CoinScene.Start(coins: 100_000);
        var balances = new HashSet<long>();

        scene.Effect.RunEffect(500, Source);
        scene.Host.RunSeconds(0.8);
        scene.Effect.RunEffect(500, Source, new Vector3(10, 20, 0), new Vector3(-50, 120, 0));
        // Six seconds of 60 frames each cover the flight and the award delay. The balance is read
        // on every frame, so crediting the calls separately would leave a third value, 100,500, in
        // the set.
        for (int i = 0; i < 6 * 60; i++)
        {
            scene.Host.Step();
            balances.Add(scene.Wallet.Coins);
        }

        Assert.Equal([100_000, 101_000], balances.Order());
    }

    [Fact]
    public void The_test_panels_empty_flight_flies_to_the_balance_and_credits_nothing()
    {
        var scene = CoinScene.Start(coins: 100_000);
        // The test flight is given no source, so the first anchor must stay where the scene put
        // it.
        var anchor0 = scene.Effect.PlaceHolder0!.LocalPosition;

        scene.Effect.TestRunEffect(0);
        scene.Host.RunSeconds(0.3);
        Assert.Equal(10, FlyingCoins(scene));
        Assert.Equal(anchor0, scene.Effect.PlaceHolder0!.LocalPosition);

        scene.Host.RunSeconds(5);
        Assert.False(scene.Effect.Node.ActiveSelf);
        Assert.Equal(100_000, scene.Wallet.Coins);
        Assert.Equal("", scene.Helper.crapsShowAddedCoinText!.Text);
    }

    [Fact]
    public void A_layer_hidden_mid_flight_credits_the_coins_at_once_and_never_again()
    {
        var scene = CoinScene.Start(coins: 100_000);

        scene.Effect.RunEffect(300, Source);
        scene.Host.RunSeconds(0.5);
        // Hiding the node skips the award display: the balance is right on the next line, before
        // any frame has run.
        scene.Effect.Node.SetActive(false);

        Assert.Equal(100_300, scene.Wallet.Coins);
        Assert.Equal(0, scene.Effect.ToAddChips);
        // The coins get one frame to leave the layer, while the credit above needed none.
        scene.Host.Step();
        Assert.Equal(0, FlyingCoins(scene));
        scene.Host.RunSeconds(5);
        Assert.Equal(100_300, scene.Wallet.Coins);
        Assert.DoesNotContain(scene.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// A flight lands after about 1.9 s and is credited about 1.5 s later, near 3.4 s, so the three
    /// times fall before landing, between the two, and after both.
    /// </summary>
    [Theory]
    [InlineData(1.0, 700)] // coins in the air
    [InlineData(2.6, 700)] // landed, the award display still counting down
    [InlineData(5.0, 0)]   // all credited already
    public void Closing_the_game_while_coins_are_on_their_way_credits_them_once_and_never_again(double closeAt, long flushed)
    {
        var scene = CoinScene.Start(coins: 100_000);

        scene.Effect.RunEffect(700, Source);
        scene.Host.RunSeconds(closeAt);
        // The flush returns the amount it credits itself, whether the effect or the award display
        // was holding it, and 0 once nothing is waiting.
        Assert.Equal(flushed, scene.Helper.FlushPendingCoins());
        Assert.Equal(100_700, scene.Wallet.Coins);

        scene.Host.RunSeconds(5);
        Assert.Equal(100_700, scene.Wallet.Coins);
        Assert.Equal(0, scene.Helper.FlushPendingCoins());
    }

    [Fact]
    public void Coins_in_the_air_when_the_scene_goes_away_are_in_the_saved_balance()
    {
        var scene = CoinScene.Start(coins: 100_000);

        scene.Effect.RunEffect(900, Source);
        scene.Host.RunSeconds(2.4); // landed; the award display holds the coins
        scene.Game.LoadScene(CoinScene.SceneIndex);
        scene.Host.RunUntil(() => GameHelper.player != null, 10);

        // The balance is stored as plain digits, without the separators the labels show: 100,000 +
        // 900.
        Assert.Equal("100900", scene.Host.Preferences!.GetString(StoredKeys.Coins));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_coins_land_on_the_lobbys_balance_while_the_lobby_shows_otherwise_on_the_tables(bool lobbyShowing)
    {
        var scene = CoinScene.Start();
        scene.ShowLobby(lobbyShowing);
        // ShowLobby switches only the lobby's node and the table stays active throughout, so the
        // lobby's state alone decides the landing place.
        var display = lobbyShowing ? scene.LobbyBalance.Node : scene.TableBalance.Node;
        var expected = scene.Helper.ToCanvasLocalPos(display.WorldCenter);

        scene.Mark();
        // Both bends are given but no end, which leaves the effect to choose the end itself.
        scene.Effect.RunEffect(100, Source, new Vector3(0, 50, 0), new Vector3(-100, 150, 0));
        scene.RunTo(0.3);
        scene.ShowLobby(!lobbyShowing); // the landing place was chosen with the request

        Assert.Equal(expected, scene.Effect.PlaceHolder3!.LocalPosition);
        var first = scene.Effect.CoinList![0];
        scene.RunTo(1.9); // just before the flight clears its coins
        Assert.True(Vector3.Distance(expected, first.LocalPosition) < 5, $"the first coin is on the balance ({first.LocalPosition})");
    }

    [Fact]
    public void Each_coin_draws_its_offsets_and_swings_through_both_bends_to_land_exactly_on_the_end()
    {
        // a = 49, b = 1, k = 4, g = 99, h = 1 and m = 1.2 for the first coin: dx = 24, dy = -24
        var random = new RecordingRandom([49, 1, 4, 99, 1], [1.2f]);
        var scene = CoinScene.Start(random: random);
        // Draws made while the scene started are dropped, so the list holds the flight's draws
        // only.
        random.Asked.Clear();
        var mid1 = new Vector3(40, 60, 0);
        var mid2 = new Vector3(-260, 180, 0);
        var end = new Vector3(-400, 300, 0);

        scene.Effect.RunEffect(100, Source, mid1, mid2, end);
        var coin = scene.Effect.CoinList![0];
        // The first bend moves by dx times k across and g - 50 up: (40 + 96, 60 + 49) = (136,
        // 109).
        var p1 = mid1 + new Vector3(24 * 4, 99 - 50, 0);
        // The second bend's sideways shift is also stretched by m, and h - 50 moves it down: (-260
        // + 115.2, 180 - 49) = (-144.8, 131).
        var p2 = mid2 + new Vector3(24 * 4 * 1.2f, 1 - 50, 0);
        Assert.Equal(Source + new Vector3(24, -24, 0), coin.LocalPosition);
        // Only six draws exist before any frame has run, so RunEffect creates the first coin
        // itself and the other nine draw theirs during the flight.
        Assert.Equal(["int 1..50", "int 1..50", "int 3..5", "int 1..100", "int 1..100", "real 1..1.2"], random.Asked);

        float nearest1 = float.MaxValue, nearest2 = float.MaxValue, nearestEnd = float.MaxValue;
        // Frames sample the path at intervals and can step over a bend, so the closest approach is
        // kept and compared with a tolerance.
        while (!coin.IsDestroyed)
        {
            scene.Host.Step();
            nearest1 = MathF.Min(nearest1, Vector3.Distance(p1, coin.LocalPosition));
            nearest2 = MathF.Min(nearest2, Vector3.Distance(p2, coin.LocalPosition));
            nearestEnd = MathF.Min(nearestEnd, Vector3.Distance(end, coin.LocalPosition));
        }

        Assert.True(nearest1 < 6, $"passes the first bend ({nearest1:0.0} away)");
        Assert.True(nearest2 < 6, $"passes the second bend ({nearest2:0.0} away)");
        Assert.True(nearestEnd < 1, $"lands on the end ({nearestEnd:0.00} away)");
        Assert.Equal(60, random.Asked.Count); // six draws for each of the ten coins
    }

    [Fact]
    public void The_flight_keeps_its_pace_when_game_time_is_slowed()
    {
        var scene = CoinScene.Start(coins: 100_000);
        // On scaled time the flight would take four times as long, over 7 s, and miss the 3 s
        // limit below.
        scene.Game.TimeScale = 0.25f;

        scene.Effect.RunEffect(100, Source);
        double landing = scene.SecondsUntil(() => !scene.Effect.Node.ActiveSelf, 3, "the coins land");

        Assert.InRange(landing, 1.85, 2.05);
    }

    [Fact]
    public void The_scene_wires_the_effect_the_award_labels_and_the_landing_places()
    {
        var scene = CoinScene.Start();
        var helper = scene.Helper;

        // The overlay must be the root's last child to lie over the other screens.
        Assert.Equal(OverlayLayout.LayerName, scene.Game.SceneRoot.Children[^1].Name);
        Assert.Same(scene.LobbyBalance.Node, helper.coinCollectEffect!.hallCoinTransform);
        Assert.Same(scene.TableBalance.Node, helper.coinCollectEffect.crapsCoinTransform);
        Assert.Same(scene.LobbyBalance.Node, helper.hallShowAddedCoinText!.Node.Parent);
        Assert.Same(scene.TableBalance.Node, helper.crapsShowAddedCoinText!.Node.Parent);
        Assert.NotNull(helper.tip);
        Assert.NotNull(helper.dialogMessage);
        Assert.NotNull(helper.purchaseMessage);
        Assert.False(helper.coinCollectEffect.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("lands", 0.0)]
    [InlineData("hidden", 0.5)]  // the layer hidden with the coins in the air
    [InlineData("closed", 1.0)]  // the game closed with the coins in the air
    [InlineData("closed", 2.6)]  // the game closed while the award display counts down
    public void Coins_credited_with_their_claim_fly_for_show_and_are_never_credited_again_however_the_flight_ends(string end, double at)
    {
        var scene = CoinScene.Start(coins: 100_000);
        var helper = scene.Helper;

        // The wallet gets the 700 at once, but the lobby label keeps showing 100,000 until the
        // coins arrive or the flight is broken off.
        Assert.True(helper.CreditHeldBack(700));
        scene.Effect.RunCreditedEffect(700, Source);
        scene.Host.RunSeconds(0.3);
        scene.Effect.RunEffect(300, Source); // a second collect, credited on arrival, joins the flight
        Assert.Equal(100_700, scene.Wallet.Coins);
        // This time comes on top of the 0.3 s already run, so 2.6 means 2.9 s after the first
        // request.
        scene.Host.RunSeconds(at);
        Assert.Equal("100,000", scene.LobbyBalance.Text);

        if (end == "hidden") scene.Effect.Node.SetActive(false);
        else if (end == "closed") Assert.Equal(300, helper.FlushPendingCoins());
        scene.Host.RunSeconds(6);

        Assert.Equal(101_000, scene.Wallet.Coins);
        Assert.Equal("101,000", scene.LobbyBalance.Text);
        Assert.Equal(0, helper.HeldBackCoins);
        Assert.Equal(0, helper.FlushPendingCoins());
        // The award label adds up the whole flight, 700 + 300, although only 300 of it was
        // credited on arrival.
        if (end == "lands") Assert.Equal("+1,000", helper.hallShowAddedCoinText!.Text);
    }
}
