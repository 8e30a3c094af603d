/*
 * Adapts a fighter controller to the HUD's interface, reading health, name and position from it on
 * every access. Its own state is the wrapped portrait and the table of health subscriptions.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Screens;

namespace Ragbrawl.Match;

/// <summary>A fighter as the HUD sees it: its health, name, portrait and position.</summary>
public sealed class HudFighter(StickmanRemakeMainController fighter) : IHudFighter
{
    public readonly StickmanRemakeMainController fighter = fighter;

    /// <summary>
    /// Maps the caller's handler to the delegate subscribed in its place, so removal can detach
    /// that same delegate.
    /// </summary>
    private readonly Dictionary<Action<float>, OnChangeHealthDelegate> _handlers = new();
    private Sprite? _iconSprite;
    private UISpriteImage? _icon;

    public float currenHealth => fighter.StickmanHealthRemake?.currenHealth ?? 0f;

    /// <summary>
    /// Reads 0 without a health component, so check it before dividing by it.
    /// </summary>
    public float maxHealth => fighter.StickmanHealthRemake?.maxHealth ?? 0f;

    public string PlayerName => fighter.StickmanInfomation.PlayerName;

    public IUISpriteSource? SprICon
    {
        get
        {
            var s = fighter.StickmanInfomation.SprICon;
            // Wraps again only when the sprite changes; repeated reads return the same object.
            if (s != _iconSprite)
            {
                _iconSprite = s;
                _icon = s is null ? null : new UISpriteImage(s);
            }
            return _icon;
        }
    }

    public bool death => fighter.death;

    public Transform MyTranform => fighter.transform;

    public event Action<float> OnchangeHealthEvent
    {
        add
        {
            // Without a health component nothing is recorded, so the caller must subscribe again
            // later; a handler added twice still runs once per change.
            if (fighter.StickmanHealthRemake is not { } h || _handlers.ContainsKey(value))
            {
                return;
            }
            OnChangeHealthDelegate d = value.Invoke;
            _handlers[value] = d;
            h.OnchangeHealthEvent += d;
        }
        remove
        {
            if (_handlers.Remove(value, out var d) && fighter.StickmanHealthRemake is { } h)
            {
                h.OnchangeHealthEvent -= d;
            }
        }
    }
}
