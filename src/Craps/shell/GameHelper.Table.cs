using System.Numerics;
using Craps.Platform;
using Craps.Rules;
using Craps.Save;
using Craps.Table;

namespace Craps.Shell;

/// <summary>The table's services: chip pictures, payouts and open areas from the round's state, the minimum bet, the no-money warning, tips and dialogs.</summary>
public sealed partial class GameHelper
{
    /// <summary>Home of the point puck while the point is off, in the puck's parent frame.</summary>
    public static readonly Vector3 CrapsPointOriginalPos = CrapsTables.CrapsPointOriginalPos;

    /// <summary>A dragged chip sits this far above the pointer.</summary>
    public static readonly Vector3 ChipOnDragPosOffset = CrapsTables.ChipOnDragPosOffset;

    /// <summary>Scale of a chip under the pointer and of a chip on the table.</summary>
    public static readonly Vector3 ChipOnDragScale = CrapsTables.ChipOnDragScale;

    /// <summary>The size a chip picture is drawn at unless the layout sizes it.</summary>
    public static readonly Vector2 ChipSpriteSize = new(96f, 96f);

    /// <summary>The name of the no-money panel's appear animation.</summary>
    public const string NoMoneyAppearAnimation = "NoMoney_appear";

    /// <summary>The 24 chip pictures, indexed by <see cref="EChip"/>.</summary>
    public List<Sprite> chipSpriteList = ChipSprites("");

    /// <summary>The 24 darker chip pictures, indexed by <see cref="EChip"/>.</summary>
    public List<Sprite> chipDarkSpriteList = ChipSprites("/dark");

    /// <summary>The no-money warning panel, its text and its appear animation.</summary>
    public Node noMoneyPanel = null!;
    public TextLabel noMoneyText = null!;
    public PanelPopAnimation noMoneyAnimator = null!;

    static List<Sprite> ChipSprites(string suffix)
    {
        var list = new List<Sprite>((int)EChip.Count);
        for (int i = 0; i < (int)EChip.Count; i++) list.Add(new Sprite("chip/" + (EChip)i + suffix, ChipSpriteSize));
        return list;
    }

    /// <summary>The picture of a denomination; null outside the 24 denominations.</summary>
    public Sprite? GetChipSprite(EChip eChip) => Entry(chipSpriteList, eChip);

    /// <summary>The darker picture of a denomination; null outside the 24 denominations.</summary>
    public Sprite? GetChipDarkSprite(EChip eChip) => Entry(chipDarkSpriteList, eChip);

    static Sprite? Entry(List<Sprite> list, EChip eChip) => (int)eChip >= 0 && (int)eChip < list.Count ? list[(int)eChip] : null;

    /// <summary>
    /// The minimum bet of the table level last entered from the lobby, as the short text of the "hall_min" message,
    /// with the amount in <paramref name="result"/>; "error" and -1 before any level was entered.
    /// </summary>
    public string GetCurrentMinBet(out int result) =>
        CrapsTables.GetCurrentMinBet(Services.Preferences.GetInt(StoredKeys.LastGameHallId, StoredKeys.LastGameHallIdDefault), out result);

    /// <summary>Shows the no-money panel with <paramref name="msg"/>.</summary>
    public void NoMoneyWarning(string msg)
    {
        noMoneyText.Text = msg;
        noMoneyPanel.SetActive(true);
        noMoneyAnimator.Play(NoMoneyAppearAnimation);
    }

    /// <summary>Floats the tip <paramref name="s"/> up from <paramref name="pos"/> (canvas frame).</summary>
    public void ShowTip(Vector3 pos, string s) => tip.ShowTip(pos, s);

    /// <summary>Floats the tip text <paramref name="s"/> up from <paramref name="pos"/> (canvas frame), without a new string.</summary>
    public void ShowTip(Vector3 pos, ReadOnlySpan<char> s) => tip?.ShowTip(pos, s);

    /// <summary>Shows the one-line dialog <paramref name="s"/>.</summary>
    public void ShowDialogMessage(string s) => dialogMessage.ShowDialogMessage(s);
}
