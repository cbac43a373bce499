using System.Numerics;
using Craps.Platform;

namespace Craps.Rules;

/// <summary>The random roll of the two dice and the pictures of the die faces.</summary>
public static class DiceRolls
{
    /// <summary>The size at which a die face is drawn unless the layout scales it.</summary>
    public static readonly Vector2 FaceNativeSize = new(64f, 64f);

    /// <summary>Die-face pictures indexed by the face itself; entry 0 is never shown.</summary>
    private static readonly Sprite[] DiceSprites =
    [
        new("die/0", FaceNativeSize),
        new("die/1", FaceNativeSize),
        new("die/2", FaceNativeSize),
        new("die/3", FaceNativeSize),
        new("die/4", FaceNativeSize),
        new("die/5", FaceNativeSize),
        new("die/6", FaceNativeSize),
    ];

    /// <summary>
    /// A new roll: the first face drawn is die 1, the second die 2, each uniform on 1..6. The roll is the shared
    /// instance of those faces (<see cref="DiceState.Of"/>), so rolling allocates nothing.
    /// </summary>
    public static DiceState RandomDice(IRandomSource random)
    {
        int number1 = random.Range(1, 7);
        int number2 = random.Range(1, 7);
        return DiceState.Of(number1, number2);
    }

    /// <summary>The picture of a die face 1..6; null for any other number.</summary>
    public static Sprite? GetDiceSprite(int number)
    {
        if (number < 1 || number > 6)
        {
            return null;
        }

        return DiceSprites[number];
    }
}
