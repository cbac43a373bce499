namespace Craps.Rules;

/// <summary>The chip denominations, smallest first; <see cref="Count"/> is the number of denominations.</summary>
public enum EChip
{
    _10 = 0,
    _100 = 1,
    _200 = 2,
    _500 = 3,
    _1K = 4,
    _2K = 5,
    _5K = 6,
    _10K = 7,
    _20K = 8,
    _25K = 9,
    _50K = 10,
    _100K = 11,
    _250K = 12,
    _500K = 13,
    _1M = 14,
    _1_25M = 15,
    _2M = 16,
    _2_5M = 17,
    _5M = 18,
    _10M = 19,
    _12_5M = 20,
    _25M = 21,
    _50M = 22,
    _100M = 23,
    Count = 24,
}
