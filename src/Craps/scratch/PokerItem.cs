using System.Collections;
using Craps.Common;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Scratch;

/// <summary>One card on the ticket: its rank, suit and big picture under a scratch cover, the glint over a covered card, and the scratching when it is pressed.</summary>
/// <remarks>
/// <para>The card reacts as soon as the pointer goes down on it (a press and a click do the same). Uncovering is at once:
/// the cover goes, the scratch graphic plays over the card for <see cref="ScratchSeconds"/>, and only then is the card
/// counted by the ticket. A card is never counted twice: it is uncovered before any wait, and pressing an uncovered card
/// does nothing.</para>
/// <para>The target card is a card of this kind without cover, glint, scratching or press target.</para>
/// </remarks>
public sealed class PokerItem : Component, IPointerDownHandler
{
    /// <summary>The ink of spades and clubs.</summary>
    public static readonly Rgba BlackColor = new(0f, 0f, 0f, 1f);

    /// <summary>The ink of hearts and diamonds: 231, 0, 16.</summary>
    public static readonly Rgba RedColor = new(0.90588236f, 0f, 0.0627451f, 1f);

    /// <summary>The glint's animation.</summary>
    public const string ShineAnimation = "animation";

    /// <summary>The scratching's animation.</summary>
    public const string ScratchAnimation = "animation2";

    /// <summary>Seconds the scratching plays before the card is counted.</summary>
    public const float ScratchSeconds = 1.5f;

    /// <summary>Seconds the remains of the cover take to be scraped away.</summary>
    public const float PeelSeconds = 0.45f;

    /// <summary>The routine that scratches the card and then has it counted.</summary>
    public const string DelayScratchEffectRoutine = "DelayScratchEffect";

    Poker? poker;
    bool isShow;

    /// <summary>The tint of the rank picture: red for hearts and diamonds, black for spades and clubs.</summary>
    public Rgba showColor = BlackColor;

    /// <summary>The rank picture.</summary>
    public Image numberImage = null!;

    /// <summary>The small suit picture under the rank.</summary>
    public Image colorImage = null!;

    /// <summary>The big picture in the middle: the suit, or the court figure of a J, Q or K.</summary>
    public Image iconImage = null!;

    /// <summary>The rank and suit of the opposite corner, turned upside down; shown like the first pair.</summary>
    public Image cornerNumberImage = null!, cornerColorImage = null!;

    /// <summary>The scratch cover; none on the target card.</summary>
    public Image? coverImage;

    // The cover, the glint, the scratching and the press target below, and the ticket, are the ticket's cards' alone:
    // the target card is never scratched and has none of them.

    /// <summary>The glint over a covered card.</summary>
    public SkeletalAnimation? shineEffect;

    /// <summary>The scratching.</summary>
    public SkeletalAnimation? scratchEffect;

    /// <summary>The last of the cover, scraped away while the scratching plays.</summary>
    public Image? scratchPeel;

    /// <summary>Fades the scratching out before it ends.</summary>
    public TransparencyGroup? scratchFade;

    /// <summary>The card as a press target.</summary>
    public Button? pokerButton;

    /// <summary>The services: the card pictures.</summary>
    public GameHelper gameHelper = null!;

    /// <summary>The ticket that counts the card once it is uncovered.</summary>
    public GameScratcher? gameScratcher;

    /// <summary>The card shown.</summary>
    public Poker? Poker => poker;

    /// <summary>The card is uncovered.</summary>
    public bool IsShow => isShow;

    /// <summary>Shows <paramref name="p"/>, covered (when the card has a cover).</summary>
    public void Init(Poker p)
    {
        ArgumentNullException.ThrowIfNull(p);
        poker = p;
        showColor = p.Color is EPokerColor.Heart or EPokerColor.Diamond ? RedColor : BlackColor;

        var number = gameHelper.GetPokerNumberSprite(p);
        var color = gameHelper.GetPokerColorSprite(p);
        SetPicture(numberImage, number, showColor);
        SetPicture(cornerNumberImage, number, showColor);
        SetPicture(colorImage, color, Rgba.White);
        SetPicture(cornerColorImage, color, Rgba.White);
        iconImage.Sprite = gameHelper.GetPokerIconSprite(p);
        iconImage.SetNativeSize();

        shineEffect?.Node.SetActive(false);
        scratchEffect?.Node.SetActive(false);
        if (pokerButton != null) pokerButton.Interactable = true;
        Cover();
    }

    /// <summary>Uncovers the card (a card without a cover stays as it is).</summary>
    public void Show()
    {
        if (coverImage == null) return;
        coverImage.Node.SetActive(false);
        isShow = true;
    }

    /// <summary>Shows the card as scratched already (a ticket taken up again): uncovered, not pressable, no glint.</summary>
    public void ShowScratched()
    {
        shineEffect?.Node.SetActive(false);
        if (pokerButton != null) pokerButton.Interactable = false;
        Show();
    }

    /// <summary>Covers the card (a card without a cover stays as it is).</summary>
    public void Cover()
    {
        if (coverImage == null) return;
        coverImage.Node.SetActive(true);
        isShow = false;
    }

    /// <summary>Plays the glint once; it stays until the card is scratched or set up again.</summary>
    public void Shine()
    {
        if (shineEffect == null) return;
        shineEffect.Node.SetActive(true);
        shineEffect.Play(ShineAnimation, loop: false);
    }

    /// <summary>The card was pressed: a covered card is scratched and then counted; an uncovered one does nothing.</summary>
    public void OnPokerButtonClicked()
    {
        if (isShow) return;
        if (pokerButton != null) pokerButton.Interactable = false;
        StartRoutine(DelayScratchEffectRoutine, DelayScratchEffect());
    }

    /// <summary>The pointer went down on the card: the same as a press.</summary>
    public void OnPointerDown(PointerEventData eventData) => OnPokerButtonClicked();

    IEnumerator DelayScratchEffect()
    {
        shineEffect?.Node.SetActive(false);
        Show();
        gameScratcher?.OnPokerUncovered(this);
        if (scratchEffect != null)
        {
            scratchEffect.Node.SetActive(true);
            scratchEffect.Play(ScratchAnimation, loop: false);
            if (scratchPeel != null)
            {
                scratchPeel.FillAmount = 1f;
                scratchPeel.FillTo(0f, PeelSeconds);
            }

            if (scratchFade != null)
            {
                scratchFade.Alpha = 1f;
                Game.Tweens.Sequence().Insert(PeelSeconds, scratchFade.FadeTo(0f, ScratchSeconds - PeelSeconds));
            }
        }

        AudioControl.Instance?.PlaySound(EAudioClip.Scratch);
        yield return new WaitSeconds(ScratchSeconds);

        scratchEffect?.Node.SetActive(false);
        yield return new WaitEndOfFrame();

        if (poker != null) gameScratcher?.ScratchOnePoker(poker);
    }

    static void SetPicture(Image? image, Sprite? sprite, Rgba tint)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Color = tint;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(numberImage);
        check.Need(colorImage);
        check.Need(iconImage);
        check.Need(cornerNumberImage);
        check.Need(cornerColorImage);
        check.Need(gameHelper);
    }
}
