using System.Numerics;
using Craps.Common;
using Craps.Layout;
using Craps.Platform;
using Craps.Shell;
using Craps.Tests.Support;
using Craps.Wallet;

namespace Craps.Tests.Coins;

/// <summary>
/// A small game scene for the coin and message tests, built the way the game scene is: the root controller, the services
/// object and the audio service first, then a lobby and a table balance, each with its award label, and the overlay last.
/// </summary>
internal sealed class CoinScene : HostedGame
{
    public const int SceneIndex = 1;

    /// <summary>Where the table's balance sits (the lobby's sits elsewhere, so the two landing places differ).</summary>
    public static readonly Vector2 TableBalancePos = new(-420, 300);

    public static readonly Vector2 LobbyBalancePos = new(380, 310);

    CoinScene(HeadlessHost host) : base(host) { }

    public Game Game => Host.Game;

    public GameHelper Helper => GameHelper.Instance!;

    public Player Wallet => GameHelper.player!;

    public GameHall Lobby => CanvasControl.Instance!.gameHall!;

    public TextLabel LobbyBalance => Lobby.coinsText!;

    public TextLabel TableBalance => Host.Find<TextLabel>("Table/CoinsText");

    public CoinCollectEffect Effect => Helper.coinCollectEffect!;

    /// <summary>A started scene; <paramref name="coins"/> is stored as the balance before the wallet opens.</summary>
    public static CoinScene Start(long coins = 100_000, IRandomSource? random = null, int seed = 7)
    {
        var scene = new CoinScene(new HeadlessHost(Services(random ?? new SeededRandom(seed), coins)));
        OverlayLayout.RegisterTemplates(scene.Game);
        scene.Game.RegisterScene(SceneIndex, Build);
        scene.Game.LoadScene(SceneIndex);
        scene.Host.RunUntil(() => GameHelper.player != null && CanvasControl.Instance != null, 10, "the wallet opens");
        scene.Host.RunSeconds(1.2); // the start-up counts are over
        return scene;
    }

    static void Build(Node root)
    {
        var canvas = new Node("CanvasControl", root).AddComponent<CanvasControl>();
        var helper = new Node("GameHelper", root).AddComponent<GameHelper>();
        new Node("AudioControl", root).AddComponent<AudioControl>();

        var table = new Node("Table", root) { Size = Game.CanvasSize };
        var tableBalance = Balance(table, TableBalancePos);
        OverlayLayout.BuildCrapsAwardLabel(tableBalance.Node, new Vector2(0, 40));

        var lobbyNode = new Node("Lobby", root) { Size = Game.CanvasSize };
        var lobby = lobbyNode.AddComponent<GameHall>();
        lobby.coinsText = Balance(lobbyNode, LobbyBalancePos);
        lobby.coinCounter = new CoinCounter(lobby.coinsText, null, 0);
        OverlayLayout.BuildHallAwardLabel(lobby.coinsText.Node, new Vector2(0, 40));
        canvas.gameHall = lobby;
        // the lobby's counter listens to the wallet, as the game scene wires it
        helper.sceneWallet = Player.Unopened(root.Game!.Services.Preferences);
        helper.sceneWallet.Changed += lobby.UpdatePlayerCoin;

        OverlayLayout.Build(root);
    }

    static TextLabel Balance(Node parent, Vector2 pos)
    {
        var node = new Node("CoinsText", parent) { Size = new Vector2(220, 44) };
        node.AnchoredPosition = pos;
        var label = node.AddComponent<TextLabel>();
        label.Text = "0";
        return label;
    }

    public void ShowLobby(bool showing) => Lobby.Node.SetActive(showing);

    double mark;

    /// <summary>Starts the clock of <see cref="RunTo"/> now.</summary>
    public void Mark() => mark = Game.RealTime;

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed since <see cref="Mark"/> (the last frame lands at or just past it).</summary>
    public void RunTo(double seconds)
    {
        while (Game.RealTime < mark + seconds - 1e-9) Host.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds and returns the real time it took.</summary>
    public double SecondsUntil(Func<bool> condition, double maxSeconds, string what)
    {
        double start = Game.RealTime;
        Host.RunUntil(condition, (int)Math.Ceiling(maxSeconds * 60) + 1, what);
        return Game.RealTime - start;
    }
}
