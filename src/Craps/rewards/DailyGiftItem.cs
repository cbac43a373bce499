using Craps.Common;
using Craps.Platform;
using Craps.Wallet;

namespace Craps.Rewards;

/// <summary>One day cell of the daily gift's board: the day, its coins, its background (plain, every fifth day, today) and the claimed mark with its cover.</summary>
public sealed class DailyGiftItem : Component
{
    /// <summary>Seconds the claimed mark takes to fill in.</summary>
    public const float MarkSeconds = 0.5f;

    /// <summary>The cell's background.</summary>
    public enum EImageType
    {
        Normal = 0,
        FiveDay = 1,
        Today = 2,
    }

    public Image bgImage = null!;
    public Sprite fiveDaySprite = null!;
    public Sprite normalSprite = null!;
    public Sprite todaySprite = null!;

    /// <summary>"Day N".</summary>
    public TextLabel dayText = null!;

    /// <summary>The day's coins.</summary>
    public TextLabel coinText = null!;

    /// <summary>The claimed mark, revealed by its fill.</summary>
    public Image markImage = null!;

    /// <summary>The cover over a claimed cell.</summary>
    public Image coverImage = null!;

    public EImageType eImageType;

    /// <summary>The cell shows as claimed.</summary>
    public bool isMarked;

    /// <summary>Day 1 to 30.</summary>
    public int dayNumber;

    /// <summary>The day's coins.</summary>
    public int coinNumber;

    /// <summary>Raised when a <see cref="Mark"/> has filled the mark in: the board then flies the day's coins.</summary>
    public event Action<DailyGiftItem>? Marked;

    /// <summary>Shows the background of <paramref name="type"/>.</summary>
    public void SetImageType(EImageType type)
    {
        eImageType = type;
        bgImage.Sprite = type switch
        {
            EImageType.Normal => normalSprite,
            EImageType.FiveDay => fiveDaySprite,
            _ => todaySprite,
        };
    }

    /// <summary>The day and its coins; the day caption only for days 1 to 30.</summary>
    public void SetText(int dayNumber, int coinNumber)
    {
        this.dayNumber = dayNumber;
        this.coinNumber = coinNumber;
        if (dayNumber >= 1 && dayNumber <= 30) dayText.Text = Localisation.GetString("day", Node) + " " + dayNumber;
        coinText.Text = CoinText.CoinLongToString(coinNumber);
    }

    /// <summary>Shows the cell claimed or not; either way its background goes back to plain or fifth-day.</summary>
    public void SetMark(bool flag)
    {
        isMarked = flag;
        SetImageType(dayNumber % 5 == 0 ? EImageType.FiveDay : EImageType.Normal);
        markImage.FillAmount = flag ? 1f : 0f;
        coverImage.Node.SetActive(flag);
    }

    /// <summary>Marks the day claimed: the sign sounds, the mark fills in, and then <see cref="Marked"/> is raised.</summary>
    public void Mark()
    {
        AudioControl.Instance?.PlaySound(EAudioClip.DailyGiftSign);
        if (markImage == null)
        {
            Done();
            return;
        }

        markImage.FillTo(1f, MarkSeconds).OnComplete(Done);
    }

    void Done()
    {
        SetMark(true);
        Marked?.Invoke(this);
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(bgImage);
        check.Need(fiveDaySprite);
        check.Need(normalSprite);
        check.Need(todaySprite);
        check.Need(dayText);
        check.Need(coinText);
        check.Need(markImage);
        check.Need(coverImage);
    }
}
