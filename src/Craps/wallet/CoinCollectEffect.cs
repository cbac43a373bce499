using System.Collections;
using System.Numerics;
using Craps.Common;
using Craps.Platform;

namespace Craps.Wallet;

/// <summary>The flying coins: ten coins swing along curved paths from where coins were won to the balance display, then the award display credits them.</summary>
/// <remarks>
/// <para>The component sits on its own full-screen layer, hidden while idle and shown while coins fly. All positions are
/// in the layer's own frame; callers convert a widget's world position with the services' <c>ToCanvasLocalPos</c>.</para>
/// <para>Every call adds its coins to <see cref="ToAddChips"/> and restarts the flight from its anchors, so calls during a
/// flight are credited together, once, when the last flight lands. Hiding the layer by any means (the flight's own end,
/// or the screen closing mid-flight) credits whatever is still in <see cref="ToAddChips"/> at once.</para>
/// <para>A reward that stores its coins with its claim flies them with <c>RunCreditedEffect</c>: they are in the wallet
/// already and the flight only shows them arriving (<see cref="ToShowChips"/>). They land with the coins to credit, in one
/// award display, and a flight cut short lets the balance counters show them at once instead of crediting them.</para>
/// <para>The flight runs on real time, waits and paths alike, so it keeps its pace when game time is scaled. Each coin
/// slows as it drops into the balance (its path eases out): the flight clears the coins 1.8 s after the last one set
/// off, before a 2 s path at even speed would have ended, and easing out has them all on the balance by then.</para>
/// </remarks>
public sealed class CoinCollectEffect : Component
{
    /// <summary>The default start of a path.</summary>
    public static readonly Vector3 PlaceHolderPos0 = new(297, 0, 0);

    /// <summary>The default first bend.</summary>
    public static readonly Vector3 PlaceHolderPos1 = new(0, 0, 0);

    /// <summary>The default second bend.</summary>
    public static readonly Vector3 PlaceHolderPos2 = new(-300, 130, 0);

    /// <summary>A default end, used only while no balance display is known.</summary>
    public static readonly Vector3 PlaceHolderPos3 = new(-143, 289, 0);

    /// <summary>Seconds a coin takes along its path.</summary>
    public const float FlightSeconds = 2f;

    /// <summary>Real seconds between two coins.</summary>
    public const float CoinInterval = 0.01f;

    /// <summary>Real seconds from the last coin's start to the landing.</summary>
    public const float LandingWait = 1.8f;

    /// <summary>The routine name of a flight.</summary>
    public const string FlightRoutine = "Flight";

    /// <summary>The path's start anchor.</summary>
    public Node PlaceHolder0 = null!;

    /// <summary>The path's first bend.</summary>
    public Node PlaceHolder1 = null!;

    /// <summary>The path's second bend.</summary>
    public Node PlaceHolder2 = null!;

    /// <summary>The path's end anchor.</summary>
    public Node PlaceHolder3 = null!;

    /// <summary>The template one flying coin is made from.</summary>
    public string CoinElement = "CoinElement";

    /// <summary>Coins per flight.</summary>
    public int coinCount = 10;

    /// <summary>Coins still to be credited when the flight ends.</summary>
    public long ToAddChips;

    /// <summary>Coins of the flight that were credited with their claim: shown arriving, never credited again.</summary>
    public long ToShowChips;

    /// <summary>The coins of the current flight.</summary>
    public List<Node>? CoinList;

    RoutineHandle? flight;

    /// <summary>The parent of the flying coins.</summary>
    public Node coinElementTransform = null!;

    /// <summary>The lobby's balance display.</summary>
    public Node hallCoinTransform = null!;

    /// <summary>The table's balance display.</summary>
    public Node crapsCoinTransform = null!;

    /// <summary>The services: the award display that credits the coins, and the wallet; set by the layout.</summary>
    public IWalletServices helper = null!;

    /// <summary>The screens, to tell whether the lobby is showing; set by the layout.</summary>
    public ILobbyState lobby = null!;

    /// <summary>True while coins fly (the layer is shown).</summary>
    public bool IsFlying => Node.ActiveSelf && flight is { IsFinished: false };

    /// <summary>Flies <paramref name="chips"/> from <paramref name="sourcePos"/> to the balance display.</summary>
    public void RunEffect(long chips, Vector3 sourcePos) =>
        Run(chips, sourcePos, PlaceHolderPos1, PlaceHolderPos2, BalanceDisplayPos());

    /// <summary>Flies <paramref name="chips"/> from <paramref name="sourcePos"/> to <paramref name="targetPos"/>.</summary>
    public void RunEffect(long chips, Vector3 sourcePos, Vector3 targetPos) =>
        Run(chips, sourcePos, PlaceHolderPos1, PlaceHolderPos2, targetPos);

    /// <summary>Flies <paramref name="chips"/> from <paramref name="sourcePos"/> through two bends to the balance display.</summary>
    public void RunEffect(long chips, Vector3 sourcePos, Vector3 midPos1, Vector3 midPos2) =>
        Run(chips, sourcePos, midPos1, midPos2, BalanceDisplayPos());

    /// <summary>Flies <paramref name="chips"/> from <paramref name="sourcePos"/> through two bends to <paramref name="targetPos"/>.</summary>
    public void RunEffect(long chips, Vector3 sourcePos, Vector3 midPos1, Vector3 midPos2, Vector3 targetPos) =>
        Run(chips, sourcePos, midPos1, midPos2, targetPos);

    /// <summary>Flies <paramref name="chips"/> along the default path to the balance display.</summary>
    public void RunEffect(long chips) =>
        Run(chips, PlaceHolderPos0, PlaceHolderPos1, PlaceHolderPos2, BalanceDisplayPos());

    /// <summary>Flies <paramref name="chips"/> coins already credited with their claim from <paramref name="sourcePos"/> to the balance display.</summary>
    public void RunCreditedEffect(long chips, Vector3 sourcePos)
    {
        ToShowChips += Math.Max(0, chips);
        Run(0, sourcePos, PlaceHolderPos1, PlaceHolderPos2, BalanceDisplayPos());
    }

    /// <summary>Flies <paramref name="chips"/> coins already credited with their claim from <paramref name="sourcePos"/> through two bends to the balance display.</summary>
    public void RunCreditedEffect(long chips, Vector3 sourcePos, Vector3 midPos1, Vector3 midPos2)
    {
        ToShowChips += Math.Max(0, chips);
        Run(0, sourcePos, midPos1, midPos2, BalanceDisplayPos());
    }

    /// <summary>Flies <paramref name="chips"/> coins already credited with their claim from <paramref name="sourcePos"/> through two bends to <paramref name="targetPos"/>.</summary>
    public void RunCreditedEffect(long chips, Vector3 sourcePos, Vector3 midPos1, Vector3 midPos2, Vector3 targetPos)
    {
        ToShowChips += Math.Max(0, chips);
        Run(0, sourcePos, midPos1, midPos2, targetPos);
    }

    /// <summary>Flies <paramref name="chips"/> from the anchors where they are to the balance display (the test panel's flight).</summary>
    public void TestRunEffect(long chips)
    {
        ToAddChips += chips;
        Place(PlaceHolder3, BalanceDisplayPos());
        StartFlight();
    }

    /// <summary>
    /// The end of a path to the balance display: the centre of the lobby's while the lobby shows, otherwise of the table's
    /// (<see cref="PlaceHolderPos3"/> while that display is not known).
    /// </summary>
    public Vector3 BalanceDisplayPos()
    {
        bool lobbyShowing = lobby.IsLobbyShowing;
        var display = lobbyShowing ? hallCoinTransform : crapsCoinTransform;
        if (display == null || display.IsDestroyed) return PlaceHolderPos3;
        // the layer's own frame, which is the frame of the services' ToCanvasLocalPos
        return Node.InverseTransformPoint(display.WorldCenter);
    }

    void Run(long chips, Vector3 sourcePos, Vector3 midPos1, Vector3 midPos2, Vector3 targetPos)
    {
        ToAddChips += chips;
        Place(PlaceHolder0, sourcePos);
        Place(PlaceHolder1, midPos1);
        Place(PlaceHolder2, midPos2);
        Place(PlaceHolder3, targetPos);
        StartFlight();
    }

    static void Place(Node? anchor, Vector3 pos)
    {
        if (anchor != null) anchor.AnchoredPosition = new Vector2(pos.X, pos.Y);
    }

    void StartFlight()
    {
        Node.SetActive(true);
        if (flight != null) StopRoutine(flight);
        flight = StartRoutine(FlightRoutine, Flight());
    }

    IEnumerator Flight()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.CollectCoins);
        CoinList ??= new List<Node>();
        CoinList.Clear();

        var random = Services.Random;
        for (int i = 0; i < coinCount; i++)
        {
            var parent = coinElementTransform ?? Node;
            var coin = Game.Instantiate(CoinElement, parent);
            if (coin != null)
            {
                coin.LocalScale = Vector3.One;
                coin.LocalPosition = Vector3.Zero;
                CoinList.Add(coin);

                int a = random.Range(1, 50);
                int b = random.Range(1, 50);
                int k = random.Range(3, 5);
                int g = random.Range(1, 100);
                int h = random.Range(1, 100);
                float m = random.Range(1f, 1.2f);
                int dx = a - 25, dy = b - 25;

                var p0 = AnchorPos(PlaceHolder0) + new Vector3(dx, dy, 0);
                var p1 = AnchorPos(PlaceHolder1) + new Vector3(dx * k, g - 50, 0);
                var p2 = AnchorPos(PlaceHolder2) + new Vector3(dx * k * m, h - 50, 0);
                var p3 = AnchorPos(PlaceHolder3);

                coin.LocalPosition = p0;
                coin.LocalPathTo([p0, p1, p2, p3], FlightSeconds, 10).SetEase(Ease.OutQuad).SetRealTime();
            }

            yield return new WaitRealSeconds(CoinInterval);
        }

        yield return new WaitRealSeconds(LandingWait);
        DestroyCoins();
        yield return new WaitEndOfFrame();

        CoinList.Clear();
        if (ToAddChips > 0 || ToShowChips > 0)
        {
            long chips = ToAddChips, shown = ToShowChips;
            ToAddChips = 0;
            ToShowChips = 0;
            if (helper.IsActiveAndEnabled)
            {
                if (shown == 0) helper.ShowAddCoins(chips, false);
                else helper.ShowAddCoins(chips, shown);
            }
            else
            {
                helper.ShowHeldBackCoins(shown);
                if (chips > 0) helper.Wallet?.ChangeCoins(chips);
            }
        }

        Node.SetActive(false);
    }

    /// <summary>The anchor's position in the layer's frame (the anchors are children of the layer).</summary>
    Vector3 AnchorPos(Node? anchor)
    {
        if (anchor == null) return Vector3.Zero;
        return anchor.Parent == Node ? anchor.LocalPosition : Node.InverseTransformPoint(anchor.Position);
    }

    void DestroyCoins()
    {
        var parent = coinElementTransform;
        if (parent == null)
        {
            if (CoinList != null) foreach (var coin in CoinList) coin.Destroy();
            return;
        }

        var children = parent.Children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].Destroy();
    }

    /// <summary>Hidden by anything: the coins still owed go to the wallet at once, the coins credited already show on the balance, and the coins in the air are cleared away.</summary>
    protected internal override void OnDisabled()
    {
        if (ToShowChips > 0)
        {
            long shown = ToShowChips;
            ToShowChips = 0;
            helper.ShowHeldBackCoins(shown);
        }

        if (ToAddChips > 0)
        {
            long chips = ToAddChips;
            ToAddChips = 0;
            helper.Wallet?.ChangeCoins(chips);
        }

        DestroyCoins();
        CoinList?.Clear();
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(PlaceHolder0);
        check.Need(PlaceHolder1);
        check.Need(PlaceHolder2);
        check.Need(PlaceHolder3);
        check.Need(coinElementTransform);
        check.Need(hallCoinTransform);
        check.Need(crapsCoinTransform);
        check.Need(helper);
        check.Need(lobby);
    }
}
