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

    /// <summary>The face of the first die.</summary>
    public Image? image1;

    /// <summary>The face of the second die.</summary>
    public Image? image2;

    /// <summary>The grow to full size, played again at every later <see cref="Init"/>.</summary>
    PropertyTween<Vector3>? grow;

    /// <summary>Shows the roll's faces and grows the entry to full size (an entry already at full size stays so).</summary>
    public void Init(DiceState diceState)
    {
        if (image1 != null) image1.Sprite = GameHelper.GetDiceSprite(diceState.Number1);
        if (image2 != null) image2.Sprite = GameHelper.GetDiceSprite(diceState.Number2);
        if (Node.Game == null) Node.LocalScale = Vector3.One;
        else if (grow != null) grow.Restart(Vector3.One, GrowSeconds);
        else grow = Node.ScaleTo(Vector3.One, GrowSeconds);
    }

    /// <summary>Shows face 1 on both dice.</summary>
    public void Reset()
    {
        var one = GameHelper.GetDiceSprite(1);
        if (image1 != null) image1.Sprite = one;
        if (image2 != null) image2.Sprite = one;
    }
}
