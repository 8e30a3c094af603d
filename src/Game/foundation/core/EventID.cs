/*
 * Selects which callbacks an EventDispatcher post reaches.
 */
namespace Ragbrawl.Foundation;

/// <summary>Keys of the event dispatcher.</summary>
public enum EventID
{
    none = 0,
    Btn_Click = 1,
    Box_luckyGift = 2,
    /// <summary>
    /// ProgressManager posts this with a null parameter, so listeners must read the gold
    /// themselves.
    /// </summary>
    goldChangeEvent = 3,
    finishLuckyGiftEvent = 4,
    RefreshLevelHeroes = 5,
    RefreshNumerItems = 6,
    enoughgold = 7,
    RefeshDaily = 8,
}
