using System.Reflection;
using Craps.Common;
using Craps.Debug;
using Craps.Layout;
using Craps.Platform;
using Craps.Rules;
using Craps.Rewards;
using Craps.Scratch;
using Craps.Shell;
using Craps.Stats;
using Craps.Table;
using Craps.Wallet;

namespace Craps.Tests.Layout;

/// <summary>Every screen is built with the companions its components need, and a companion left out fails the build by name.</summary>
[Collection(GameCollection.Name)]
public class WiringTests
{
    static HeadlessHost StartedGame()
    {
        var host = new HeadlessHost(GameServices.CreateHeadless(5, new GameResources()));
        CrapsGame.Build(host.Game, CrapsGame.GameScene);
        host.RunUntil(() => GameHelper.player != null, 30, "the wallet opens");
        return host;
    }

    [Fact]
    public void The_start_scene_and_the_game_scene_build_with_every_companion_wired()
    {
        var title = new HeadlessHost(GameServices.CreateHeadless(5, new GameResources()));
        CrapsGame.Build(title.Game, CrapsGame.StartScene);
        Assert.Null(Record.Exception(() => WireCheck.Tree(title.Game.SceneRoot)));

        var host = StartedGame(); // the build itself runs the check, and the host rethrows what it throws
        Assert.Null(Record.Exception(() => WireCheck.Tree(host.Game.SceneRoot)));
    }

    /// <summary>The parts made while playing (each level's rack, the history, the scratch cards) and every screen opened: still nothing unset.</summary>
    [Fact]
    public void Every_screen_opened_and_every_table_level_entered_stays_wired()
    {
        var host = StartedGame();
        var root = host.Game.SceneRoot;
        var canvas = CanvasControl.Instance!;
        for (int level = 1; level <= 6; level++)
        {
            canvas.gameCrap!.Init(level);
            canvas.gameHall!.Node.SetActive(false);
            host.RunSeconds(0.5);
            // a chip on the felt and a roll settled: the table chip, the flight, the history entry and the payout are made now
            HostSurface.PutRackChipDown(EArea.PassLine);
            Assert.True(HostSurface.StakeOn(EArea.PassLine) > 0);
            HostSurface.ThrowDice(3, 4);
            Assert.True(HostSurface.IsRollInPlay);
            host.RunUntil(() => !HostSurface.IsRollInPlay && HostSurface.IsTableReady, 900, "the roll is settled");
            WireCheck.Tree(root);
            HostSurface.PutRackChipDown(EArea.Field); // on the felt while the check walks it
            Assert.True(HostSurface.StakeOn(EArea.Field) > 0);
            WireCheck.Tree(root);
            Assert.Equal(level, canvas.gameCrap!.LevelId);
            Assert.NotEmpty(canvas.gameCrap!.chipsManager.candiChipsTranforTransform.GetComponentsInChildren<Chip>());
        }

        var opens = new (string Screen, Action Open)[]
        {
            ("lobby", () => canvas.gameHall!.Node.SetActive(true)),
            ("settings", canvas.gameSetting!.Show),
            ("tutorial", canvas.gameTutorial!.Show),
            ("store", canvas.gameStore!.Show),
            ("achievements", canvas.gameAchievement!.Show),
            ("daily gift", canvas.gameDailyGift!.Show),
            ("stats", canvas.gameStats!.Show),
            ("lab", root.GetComponentInChildren<StrategyLab>()!.Show),
            ("scratcher hall", () => canvas.gameScratcherHall!.Show(0)),
            ("scratch ticket", canvas.gameScratcher!.Show),
            ("test panel", root.GetComponentInChildren<GameTestHelper>()!.Open),
        };
        foreach (var (screen, open) in opens)
        {
            open();
            host.RunSeconds(0.5);
            var failure = Record.Exception(() => WireCheck.Tree(root));
            Assert.True(failure == null, $"with the {screen} open: {failure?.Message}");
        }
    }

    [Theory]
    [InlineData(typeof(GameCrap), nameof(GameCrap.backButton))]
    [InlineData(typeof(GameCrap), nameof(GameCrap.chipsManager))]
    [InlineData(typeof(GameAchievement), nameof(GameAchievement.giftButton))]
    [InlineData(typeof(GameHelper), nameof(GameHelper.coinCollectEffect))]
    public void A_game_scene_with_a_companion_left_out_fails_to_build_naming_it(Type owner, string field)
    {
        var host = new HeadlessHost(GameServices.CreateHeadless(5, new GameResources()));
        var game = host.Game;
        GameSceneLayout.RegisterTemplates(game);
        game.RegisterScene(CrapsGame.GameScene, scene => GameSceneLayout.Build(scene, built =>
        {
            var component = Components(built).First(c => c.GetType() == owner);
            owner.GetField(field)!.SetValue(component, null);
        }));

        var failure = Assert.Throws<WiringException>(() => game.LoadScene(CrapsGame.GameScene));
        Assert.Equal([$"{owner.Name}.{field} is not wired (on '{Components(game.SceneRoot).First(c => c.GetType() == owner).Node.Name}')"], failure.Missing);
        Assert.Contains($"{owner.Name}.{field} is not wired", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A companion field declared as never null is one the layout must set: taking any one of them out of the built
    /// game makes the check name that very field. A new field declared so without being named in its component's check fails here.
    /// </summary>
    [Fact]
    public void Every_companion_declared_never_null_is_named_by_its_components_check()
    {
        var host = StartedGame();
        var nullability = new NullabilityInfoContext();
        var checkedTypes = new HashSet<Type>();
        var unnamed = new List<string>();
        foreach (var component in Components(host.Game.SceneRoot))
        {
            var type = component.GetType();
            if (type.Namespace == typeof(Node).Namespace || !checkedTypes.Add(type)) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!IsCompanion(field.FieldType) || nullability.Create(field).WriteState != NullabilityState.NotNull) continue;
                var wired = field.GetValue(component);
                Assert.True(wired != null, $"{type.Name}.{field.Name} is declared never null but the game left it unset");
                field.SetValue(component, null);
                var failure = Record.Exception(() => WireCheck.Tree(component.Node)) as WiringException;
                field.SetValue(component, wired);
                if (failure == null || !failure.Missing.Any(m => m.StartsWith($"{type.Name}.{field.Name} is not wired", StringComparison.Ordinal)))
                    unnamed.Add($"{type.Name}.{field.Name}");
            }
        }

        Assert.Empty(unnamed);
        Assert.Contains(typeof(GameCrap), checkedTypes);
        Assert.Null(Record.Exception(() => WireCheck.Tree(host.Game.SceneRoot)));
    }

    /// <summary>A part, a widget, a node, a picture or a part seen through one of its interfaces: what a layout hands a component.</summary>
    static bool IsCompanion(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(Node) || t == typeof(Sprite) || (t.IsInterface && !t.IsGenericType) || t == typeof(Player) || t == typeof(CoinCounter);

    static IEnumerable<Component> Components(Node node)
    {
        foreach (var c in node.Components) yield return c;
        foreach (var child in node.Children)
            foreach (var c in Components(child)) yield return c;
    }
}
