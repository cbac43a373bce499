using System.Collections;
using System.Numerics;
using Craps.Common;
using Craps.Platform;

namespace Craps.Shell;

/// <summary>The store panel: coin packs and the ad offer, popping in when opened.</summary>
/// <remarks>
/// <para>The game sells nothing: there is no payment service (<see cref="HasPurchaseService"/> is false), so the
/// store says so in a line under its title and shows every pack as unavailable, with no price to press. Should a
/// buy ever be asked for (<see cref="BuyProduct"/>), the purchase wait panel turns and <see cref="PurchaseAnswerDelay"/>
/// seconds later the failed panel tells the player that purchases are not available, so the spinner never hangs and
/// no coins change. Nothing is reported to analytics, since nothing was bought.</para>
/// <para>The game shows no ads either, so the ad offer starts hidden (<see cref="UpdateAdItem"/> with false, the
/// short panel); an ad service would show it with <see cref="UpdateAdItem"/>.</para>
/// </remarks>
public sealed class GameStore : Component
{
    /// <summary>Size of the panel with the ad offer shown.</summary>
    public static readonly Vector2 PanelSizeWithAd = new(837, 553);

    /// <summary>Size of the panel without the ad offer.</summary>
    public static readonly Vector2 PanelSizeWithoutAd = new(837, 487);

    /// <summary>Seconds the wait panel turns before the store answers a buy button.</summary>
    public const float PurchaseAnswerDelay = 1.2f;

    /// <summary>The name of the routine that answers a buy button.</summary>
    public const string DelayPurchaseAnswerRoutine = "DelayPurchaseAnswer";

    /// <summary>Whether a payment service stands behind the packs; this game has none, so the packs show as unavailable.</summary>
    public bool HasPurchaseService => false;

    /// <summary>Closes the store.</summary>
    public Button closeButton = null!;

    /// <summary>The store's content, popping in on opening.</summary>
    public Node panel = null!;

    /// <summary>The ad offer inside the store.</summary>
    public Node adItemTransform = null!;

    /// <summary>What the panel holds (title, products, ad offer), kept pinned to the panel's top edge when the panel changes height.</summary>
    public Node contentTransform = null!;

    static PurchaseMessage? PurchaseMessage => GameHelper.Instance?.purchaseMessage;

    protected internal override void OnFirstActive() => closeButton.AddListener(OnCloseButtonClicked);

    /// <summary>Opens the store: the panel pops in from nothing.</summary>
    public void Show()
    {
        if (PurchaseMessage is { } messages) messages.CloseStore = ResetGameStore;
        if (panel == null)
        {
            Node.SetActive(true);
            return;
        }
        panel.KillTweens();
        panel.LocalScale = Vector3.Zero;
        Node.SetActive(true);
        Game.Tweens.Sequence()
            .Insert(0f, panel.ScaleTo(1.02f, 0.2f))
            .Insert(0f, panel.LocalMoveTo(Vector3.Zero, 0.2f))
            .Insert(0.2f, panel.ScaleTo(1f, 0.2f));
    }

    /// <summary>Shows or hides the ad offer, with the panel tall enough for it or not.</summary>
    public void UpdateAdItem(bool isShow)
    {
        panel.Size = isShow ? PanelSizeWithAd : PanelSizeWithoutAd;
        panel.AnchoredPosition = Vector2.Zero;
        float drop = (PanelSizeWithAd.Y - panel.Size.Y) * 0.5f;
        contentTransform.LocalPosition = new Vector3(0, -drop, 0);
        adItemTransform.SetActive(isShow);
    }

    /// <summary>Hides the store and leaves the panel active for the next opening.</summary>
    public void ResetGameStore()
    {
        Node.SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>A buy button: the wait panel turns, then the store says purchases are not available. No coins change.</summary>
    /// <param name="id">The product; there is no payment service to hand it to.</param>
    public void BuyProduct(string id)
    {
        _ = id;
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        var messages = PurchaseMessage;
        if (messages == null) return;
        messages.ShowWaitImage();
        StopRoutine(DelayPurchaseAnswerRoutine);
        StartRoutine(DelayPurchaseAnswerRoutine, DelayPurchaseAnswer(messages));
    }

    static IEnumerator DelayPurchaseAnswer(PurchaseMessage messages)
    {
        yield return new WaitRealSeconds(PurchaseAnswerDelay);
        messages.ShowPurchasedFailTransform();
    }

    void OnCloseButtonClicked() => Close();

    /// <summary>Closes the store as its close button does (the back key too): a click, the store hidden, the purchase panels cleared.</summary>
    public void Close()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.ButtonClick);
        ResetGameStore();
        PurchaseMessage?.ResetAllTransforms();
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(closeButton);
        check.Need(panel);
        check.Need(adItemTransform);
        check.Need(contentTransform);
    }
}
