using System.Collections;
using System.Numerics;
using Craps.Common;
using Craps.Platform;
using Craps.Save;
using Craps.Shell;
using Craps.Wallet;

namespace Craps.Scratch;

/// <summary>The scratcher hall: the tickets owned (or the offer to buy one), the way into a ticket, the result panel that pays a finished ticket, and the way back to the lobby.</summary>
/// <remarks>
/// <para><b>Paying a ticket.</b> A finished ticket shows the hall with its prize (<see cref="Show"/>); the result panel
/// holds it in <see cref="resultChips"/> until it is paid, exactly once: closing the panel (or scratch another) credits
/// it and flies the coins to the hall's balance to show them arriving; leaving the hall by any way, or quitting the
/// game, credits a prize still waiting straight away. The prize waiting is kept in the save too
/// (<see cref="WaitingPrize"/>), stored with the ticket's end and forgotten in the save that pays it, so a game killed
/// while it waits pays it at the next start.</para>
/// <para><b>Buying a ticket.</b> A ticket costs <see cref="ScratchPayTable.TicketPrice"/> play coins; the offer shows the
/// price and what a ticket pays back on average. With too few coins (coins still flying to the balance count) the
/// hall's no-money panel says what the ticket costs, how far the balance is from it, and sends the player to the tables
/// and the gifts in the lobby (there is nothing to buy coins with). Otherwise the buy button asks once, naming the price
/// and the average prize, with a "don't ask again" box whose tick is stored (<see cref="StoredKeys.SkipTicketQuestion"/>)
/// when the player buys; once ticked, the button buys straight away. A purchase takes the coins from the wallet and
/// adds the ticket to the stock as one stored change, so a quit at any moment leaves both or neither, and the
/// ticket-purchased panel confirms it. Scratch another's "Buy another for 350,000" names its price on the button and
/// buys without the question.</para>
/// <para><b>Scratch another</b> collects the prize like closing the panel, and 1.8 s later starts the next ticket,
/// buying one first when none is left.</para>
/// <para>The hall's balance shows the wallet's when the hall comes up, and counts to every change while it shows.</para>
/// </remarks>
public sealed class GameScratcherHall : Component
{
    /// <summary>The first bend of a prize's flight to the balance.</summary>
    public static readonly Vector3 CoinPathBend1 = new(-95f, 100f, 0f);

    /// <summary>The second bend of a prize's flight to the balance.</summary>
    public static readonly Vector3 CoinPathBend2 = new(-140f, 190f, 0f);

    /// <summary>Seconds from scratch another to the next ticket.</summary>
    public const float PurchaseDelay = 1.8f;

    /// <summary>The routine that waits before the next ticket.</summary>
    public const string DelayPurchaseRoutine = "DelayPurchase";

    /// <summary>The hall's balance.</summary>
    public TextLabel coinsText = null!;

    /// <summary>The counter of <see cref="coinsText"/>; the layout makes it and has <see cref="OnBalanceChanged"/> listen to the wallet.</summary>
    public CoinCounter coinCounter = null!;

    /// <summary>The ticket panel.</summary>
    public PokerScratcherItem pokerScratcherItem = null!;

    /// <summary>The prize waiting in the result panel; 0 when none.</summary>
    public long resultChips;

    /// <summary>The result panel.</summary>
    public Node resultPanelTransform = null!;

    /// <summary>The prize in the result panel.</summary>
    public TextLabel resultChipsText = null!;

    /// <summary>The caption of the result panel's second button: scratch another, or buy another when no ticket is left.</summary>
    public TextLabel scratchAnotherText = null!;

    /// <summary>The price on the offer to buy a ticket.</summary>
    public TextLabel ticketPriceText = null!;

    /// <summary>What a ticket pays back on average, on the offer.</summary>
    public TextLabel expectedReturnText = null!;

    /// <summary>The panel shown when a ticket is wanted and the coins do not cover it.</summary>
    public Node noMoneyPanel = null!;

    /// <summary>The balance on the no-money panel.</summary>
    public TextLabel noMoneyText = null!;

    /// <summary>The no-money panel's line: the price, the coins still missing, and where to win them.</summary>
    public TextLabel noMoneyNeedText = null!;

    /// <summary>The question before a ticket is bought.</summary>
    public Node buyQuestionPanel = null!;

    /// <summary>The question's text: the price and the average prize.</summary>
    public TextLabel buyQuestionText = null!;

    /// <summary>The tick in the question's "don't ask again" box.</summary>
    public Node dontAskTick = null!;

    /// <summary>The services: the wallet, the flying coins, the purchase panels.</summary>
    public GameHelper gameHelper = null!;

    /// <summary>The screens: the lobby, the table, the ticket screen, the settings and the store.</summary>
    public CanvasControl canvasControl = null!;

    GameHelper? flushSource;

    /// <summary>Raised when the back button has taken the player to the lobby (the hourly gift restarts its countdown then).</summary>
    public event Action? BackToLobby;

    /// <summary>The coins a ticket costs.</summary>
    public long TicketPrice => ScratchPayTable.TicketPrice;

    /// <summary>What a ticket pays back on average with the ticket screen's prizes.</summary>
    public long ExpectedReturn => ScratchPayTable.ExpectedReturn(canvasControl.gameScratcher?.winChipsList ?? ScratchPayTable.Amounts);

    Player? Wallet => gameHelper.Wallet;

    /// <summary>Shows the hall with the prize <paramref name="chip"/> waiting in the result panel, or none (0 or less).</summary>
    public void Show(long chip)
    {
        Node.SetActive(true);
        // the hall is a screen of its own: a lobby shown under a ticket (the back key there) gives way to it
        canvasControl.gameHall.Node.SetActive(false);
        Services.Preferences.SaveTogether(() =>
        {
            if (resultChips > 0) PayWaitingResult();
            resultChips = chip;
            WaitingPrize.Owe(Services.Preferences, chip);
        });
        pokerScratcherItem.Init();
        RefreshOffer();
        if (chip <= 0)
        {
            resultPanelTransform.SetActive(false);
        }
        else
        {
            resultChipsText.Text = CoinText.CoinLongToString(resultChips);
            resultPanelTransform.SetActive(true);
        }

        // the balance is written as it stands; changes while the hall shows are counted
        if (Wallet is { Coins: >= 0 } wallet) coinCounter.Show(wallet.Coins);
    }

    /// <summary>Hides the result panel and credits a prize still waiting in it.</summary>
    public void ResetGameScratcherHall()
    {
        resultPanelTransform.SetActive(false);
        PayWaitingResult();
    }

    /// <summary>Closes the result panel: the prize is credited and its coins fly to the balance.</summary>
    public void OnResultPanelCloseButtonClicked()
    {
        CollectResult();
        resultPanelTransform.SetActive(false);
    }

    /// <summary>Collects the prize like closing the panel, then starts the next ticket 1.8 s later (buying one when none is left).</summary>
    public void OnScratchAnotherButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        CollectResult();
        resultPanelTransform.SetActive(false);
        StopRoutine(DelayPurchaseRoutine);
        StartRoutine(DelayPurchaseRoutine, DelayPurchase());
    }

    /// <summary>Starts a ticket: the hall and the table give way to the ticket screen, and the purchase panels are cleared. The ticket leaves the stock when it ends.</summary>
    public void OnScratchButtonClicked()
    {
        Node.SetActive(false);
        canvasControl.gameCrap.Node.SetActive(false);
        var scratcher = canvasControl.gameScratcher;
        if (scratcher != null)
        {
            scratcher.Node.SetActive(true);
            scratcher.Show();
        }

        gameHelper.purchaseMessage.ResetAllTransforms();
    }

    /// <summary>The buy button: too few coins shows the no-money panel; otherwise the question, unless the player asked not to see it again.</summary>
    public void OnPurcheseButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        var wallet = Wallet;
        if (wallet != null && wallet.Coins < TicketPrice && gameHelper.PendingCoins > 0) gameHelper.FlushPendingCoins();
        if (wallet == null || wallet.Coins < TicketPrice)
        {
            ShowNoMoney(wallet?.Coins ?? 0);
            return;
        }

        if (Services.Preferences.GetInt(StoredKeys.SkipTicketQuestion) == 1)
        {
            Purchase();
            return;
        }

        if (buyQuestionText != null)
            buyQuestionText.Text = Localisation.GetString("buy_question", Node)
                .Replace("{0}", GameHelper.CoinLongToString(TicketPrice), StringComparison.Ordinal)
                .Replace("{1}", GameHelper.CoinLongToString(ExpectedReturn), StringComparison.Ordinal);
        dontAskTick.SetActive(false);
        buyQuestionPanel.SetActive(true);
    }

    /// <summary>The question's buy button: a ticked "don't ask again" is stored, and the ticket is bought.</summary>
    public void OnBuyQuestionBuyButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        buyQuestionPanel.SetActive(false);
        if (dontAskTick.ActiveSelf == true) Services.Preferences.SetInt(StoredKeys.SkipTicketQuestion, 1);
        Purchase();
    }

    /// <summary>The question's cancel button (and its veil): nothing is bought and nothing stored.</summary>
    public void OnBuyQuestionCancelButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        buyQuestionPanel.SetActive(false);
    }

    /// <summary>The question's "don't ask again" box: its tick goes on or off.</summary>
    public void OnDontAskButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        dontAskTick.SetActive(!dontAskTick.ActiveSelf);
    }

    /// <summary>Back to the lobby; the table stays hidden until a level is entered again.</summary>
    public void OnBackButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        Node.SetActive(false);
        canvasControl.gameSetting.Hide();
        canvasControl.gameHall.Node.SetActive(true);
        BackToLobby?.Invoke();
    }

    /// <summary>Opens the store.</summary>
    public void OnAddCoinButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        canvasControl.gameStore.Show();
    }

    /// <summary>Opens or closes the settings panel.</summary>
    public void OnSettinButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        canvasControl.gameSetting.Switch();
    }

    /// <summary>The no-money panel's close button.</summary>
    public void OnNoMoneyCloseButtonClicked()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        noMoneyPanel.SetActive(false);
    }

    /// <summary>The no-money panel's way to the tables: the lobby, where the tables and the gifts are.</summary>
    public void OnNoMoneyTablesButtonClicked()
    {
        noMoneyPanel.SetActive(false);
        OnBackButtonClicked();
    }

    /// <summary>Counts the hall's balance to the wallet's.</summary>
    public void UpdatePlayerCoin()
    {
        coinCounter.CountTo(CoinCounter.BalanceOf(gameHelper));
    }

    /// <summary>The wallet changed: the hall's balance counts to it while the hall shows (it is written afresh when the hall comes up).</summary>
    public void OnBalanceChanged()
    {
        if (Node.ActiveInHierarchy) UpdatePlayerCoin();
    }

    /// <summary>Buys one ticket: false when the coins (those still flying to the balance included) do not cover it, and the no-money panel says so.</summary>
    public bool Purchase()
    {
        var messages = gameHelper.purchaseMessage;
        messages.ShowWaitImage();
        var wallet = Wallet;
        long price = TicketPrice;
        if (wallet != null && wallet.Coins < price && gameHelper!.PendingCoins > 0) gameHelper.FlushPendingCoins();
        if (wallet == null || wallet.Coins < price)
        {
            messages.ResetAllTransforms();
            ShowNoMoney(wallet?.Coins ?? 0);
            return false;
        }

        Services.Preferences.SaveTogether(() =>
        {
            wallet.ChangeCoins(-price);
            if (messages.AddScratcherTicket == null) ScratcherManager.Instance.NumberAddOne(EScratcherType.Poker);
            messages.ShowScratcherPurchasedTransform();
        });
        pokerScratcherItem.Init();
        RefreshScratchAnother();
        return true;
    }

    protected internal override void OnEnabled()
    {
        flushSource = gameHelper;
        if (flushSource != null) flushSource.FlushingPendingCoins += PayWaitingResult;
    }

    /// <summary>Hidden by anything: a prize still waiting is credited at once.</summary>
    protected internal override void OnDisabled()
    {
        if (flushSource != null) flushSource.FlushingPendingCoins -= PayWaitingResult;
        flushSource = null;
        noMoneyPanel.SetActive(false);
        buyQuestionPanel.SetActive(false);
        PayWaitingResult();
    }

    /// <summary>Collecting the prize: it is credited, and forgotten as waiting, in one save; the flying coins show it arriving.</summary>
    void CollectResult()
    {
        long chips = resultChips;
        if (chips <= 0) return;
        var effect = gameHelper.coinCollectEffect;
        if (effect == null)
        {
            PayWaitingResult();
            return;
        }

        bool paid = false;
        var store = Services.Preferences;
        store.SaveTogether(() =>
        {
            paid = gameHelper.CreditHeldBack(chips);
            if (paid) WaitingPrize.Forget(store);
        });
        if (!paid)
        {
            Log.Error($"The prize of {chips} coins could not be paid into the wallet; it stays waiting", Node);
            return;
        }

        resultChips = 0;
        var from = resultChipsText != null ? gameHelper.ToCanvasLocalPos(resultChipsText.Node.WorldCenter) : Vector3.Zero;
        var balance = coinsText.Node.Parent ?? coinsText.Node;
        if (balance == null) effect.RunCreditedEffect(chips, from, CoinPathBend1, CoinPathBend2);
        else effect.RunCreditedEffect(chips, from, CoinPathBend1, CoinPathBend2, gameHelper.ToCanvasLocalPos(balance.WorldCenter));
    }

    /// <summary>A prize still waiting goes straight into the wallet, forgotten as waiting in the same save.</summary>
    void PayWaitingResult()
    {
        long chips = resultChips;
        if (chips <= 0) return;
        resultChips = 0;
        resultPanelTransform.SetActive(false);
        var store = Services.Preferences;
        store.SaveTogether(() =>
        {
            Wallet?.ChangeCoins(chips);
            WaitingPrize.Forget(store);
        });
    }

    IEnumerator DelayPurchase()
    {
        yield return new WaitSeconds(PurchaseDelay);
        if (ScratcherManager.Instance.PokerNumber <= 0 && !Purchase()) yield break;
        OnScratchButtonClicked();
    }

    void ShowNoMoney(long coins)
    {
        noMoneyText.Text = Localisation.GetString("your_coins", Node) + " " + CoinText.CoinLongToString(Math.Max(0, coins));
        if (noMoneyNeedText != null)
            noMoneyNeedText.Text = Localisation.GetString("ticket_short", Node)
                .Replace("{0}", CoinText.CoinLongToString(TicketPrice), StringComparison.Ordinal)
                .Replace("{1}", CoinText.CoinLongToString(TicketPrice - Math.Max(0, coins)), StringComparison.Ordinal);
        noMoneyPanel.SetActive(true);
    }

    void RefreshOffer()
    {
        ticketPriceText.Text = CoinText.CoinLongToString(TicketPrice);
        expectedReturnText.Text = CoinText.CoinLongToString(ExpectedReturn);
        RefreshScratchAnother();
    }

    void RefreshScratchAnother()
    {
        bool owned = ScratcherManager.Instance.PokerNumber > 0;
        scratchAnotherText.Text = owned
            ? Localisation.GetString("scratch_another", Node)
            : Localisation.GetString("buy_another", Node) + " " + CoinText.CoinLongToString(TicketPrice);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(coinsText);
        check.Need(coinCounter);
        check.Need(pokerScratcherItem);
        check.Need(resultPanelTransform);
        check.Need(resultChipsText);
        check.Need(scratchAnotherText);
        check.Need(ticketPriceText);
        check.Need(expectedReturnText);
        check.Need(noMoneyPanel);
        check.Need(noMoneyText);
        check.Need(noMoneyNeedText);
        check.Need(buyQuestionPanel);
        check.Need(buyQuestionText);
        check.Need(dontAskTick);
        check.Need(gameHelper);
        check.Need(canvasControl);
    }
}
