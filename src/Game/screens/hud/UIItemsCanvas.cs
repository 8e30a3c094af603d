using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Screens;

/// <summary>
/// The item bar of a fight: its buttons, and the low-health notice. When the player's health falls below 55 %
/// of its maximum, one button pulses for a few seconds to suggest an item the player owns: the weapon while the
/// player is unarmed, else (with even odds) nothing, the shield or double damage.
/// Life cycle: bound to the player's fighter from <see cref="SetOnStart"/> (right after the bar opens) to
/// <see cref="Destroy"/> (right before it closes); the buttons run themselves.
/// </summary>
public sealed class UIItemsCanvas : Behaviour
{
    /// <summary>Below this share of its maximum health the player is reminded of its items.</summary>
    public const float NoticeHealthShare = 0.55f;

    private UIItemsBtnObjects[]? _buttons;

    /// <summary>The player's fighter handle given at set-up.</summary>
    public StickmanRemakeMainController? StickmanRemakeMainController;

    /// <summary>A notice runs on some button.</summary>
    public bool pushting;

    public bool inited;

    private StickmanHealthRemake? _listened;
    private Action? _endNotice;

    /// <summary>Every item button among the children, in child order.</summary>
    public UIItemsBtnObjects[] UIItemsBtnObjects => _buttons ??= GetComponentsInChildren<UIItemsBtnObjects>(true);

    public void SetOnStart(StickmanRemakeMainController mainController)
    {
        // Found now, not at the first hit below 55 % in the middle of the fight.
        _ = UIItemsBtnObjects;
        _endNotice ??= cbEndPushNotice;
        Unlisten();
        StickmanRemakeMainController = mainController;
        if (mainController.StickmanHealthRemake is { } health)
        {
            health.OnchangeHealthEvent += OnChangeHealthEvent;
            _listened = health;
        }
        inited = true;
    }

    /// <summary>Stops hearing the player's health (the bar is about to close).</summary>
    public void Destroy()
    {
        Unlisten();
        inited = false;
    }

    public override void OnDestroy() => Unlisten();

    private void Unlisten()
    {
        if (_listened is not null)
        {
            _listened.OnchangeHealthEvent -= OnChangeHealthEvent;
            _listened = null;
        }
    }

    /// <summary>The player's health changed: below 55 % a notice suggests an item.</summary>
    public void OnChangeHealthEvent(float current)
    {
        if (!inited || StickmanRemakeMainController is not { } player || player.StickmanHealthRemake is not { maxHealth: > 0f } health)
        {
            return;
        }
        if (current / health.maxHealth >= NoticeHealthShare)
        {
            return;
        }
        // Armed: 0 (no button), the shield or double damage; unarmed: the weapon.
        var type = player.EquipManagerRemake is { equiped: true } ? (UIITEMTYPEBTN)Rng.Range(0, 3) : UIITEMTYPEBTN.WEAPON;
        PlayNotice(type);
    }

    /// <summary>Starts the notice on the first button of that type; nothing when there is none.</summary>
    public void PlayNotice(UIITEMTYPEBTN type)
    {
        foreach (var button in UIItemsBtnObjects)
        {
            if (button.GetUIITEMTYPEBTN == type)
            {
                button.PlayNotice(_endNotice ??= cbEndPushNotice);
                pushting = true;
                return;
            }
        }
    }

    public void cbEndPushNotice() => pushting = false;
}
