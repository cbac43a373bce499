using System.Numerics;
using Craps.Platform;
using Craps.Rules;
using Craps.Shell;

namespace Craps.DiceThrow;

/// <summary>One roll shown as its two die faces: an entry of the roll history, and the pair lying in the dice box.</summary>
public sealed class HisDice : Component
{
    /// <summary>Time an entry takes to grow to full size.</summary>
    public const float GrowSeconds = 0.6f;

#pragma warning disable IDE1006 // the entry keeps its established field names
    /// <summary>The face of the first die.</summary>
    public Image? image1;

    /// <summary>The face of the second die.</summary>
    public Image? image2;
#pragma warning restore IDE1006

    /// <summary>Shows the roll's faces and grows the entry to full size (an entry already at full size stays so).</summary>
    public void Init(DiceState diceState)
    {
        if (image1 != null) image1.Sprite = GameHelper.GetDiceSprite(diceState.Number1);
        if (image2 != null) image2.Sprite = GameHelper.GetDiceSprite(diceState.Number2);
        if (Node.Game != null) Node.ScaleTo(Vector3.One, GrowSeconds);
        else Node.LocalScale = Vector3.One;
    }

    /// <summary>Shows face 1 on both dice.</summary>
    public void Reset()
    {
        var one = GameHelper.GetDiceSprite(1);
        if (image1 != null) image1.Sprite = one;
        if (image2 != null) image2.Sprite = one;
    }
}
