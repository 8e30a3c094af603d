using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Fighter;

/// <summary>
/// An opponent's power-ups: after each <see cref="TimeCheck"/> seconds of the fight a roll of <see cref="Rate"/>
/// percent picks one of a weapon drop, a health bottle, double damage or a shield, until the round's budget
/// <see cref="NumberUseBuff"/> is spent. Life cycle: <see cref="SetData"/> every round from the AI profile,
/// <see cref="StartActionEnemy"/> at the round start; the timer runs every frame after that.
/// </summary>
public class StickmanAIController : Behaviour
{
    public StickmanRemakeMainController? MainController;
    public bool collisionIgrnoreAllEnemies;
    public bool aiBrain;
    public bool inited;
    public float TimeCheck;
    public float countTimeCheck;
    public float NumberUseBuff;
    public float countNumberUseBuff;
    public float Rate;
    public Template[]? arrayWeapon;
    public LayerMask layerMaskItemsPickup;

    public bool CollisionIgnoreAllEnemies
    {
        get => collisionIgrnoreAllEnemies;
        set => collisionIgrnoreAllEnemies = value;
    }

    // Said once per process: a scene without the drops' tokens (a sandbox) drops no weapon.
    private static bool s_warnedNoTokens;

    public Template[] ArrayWeapon => arrayWeapon ??= Resources.LoadAll(CONSTANT.PATH_INSTANCE_ITEMS);

    public LayerMask GetLayerMaskItemPickUp => layerMaskItemsPickup;

    private StickmanRemakeMainController? Owner => MainController ??= GetComponent<StickmanRemakeMainController>();

    /// <summary>The round's power-up budget, chance and interval.</summary>
    public void SetData(AIData row)
    {
        TimeCheck = countTimeCheck = row.TimeCheck;
        NumberUseBuff = row.NumberUseBuf;
        Rate = row.Rate;
    }

    /// <summary>The round start: an unarmed opponent gets a weapon drop first.</summary>
    public void StartActionEnemy()
    {
        if (!CheckEnemyHaveWeapon())
        {
            Weapon();
        }
        aiBrain = true;
        inited = true;
    }

    public bool CheckEnemyHaveWeapon() => Owner?.EquipManagerRemake?.checkEquipedItem() ?? false;

    // Nothing subscribes this, so once a round has started the power-ups stay allowed.
    public void OnEndRoundEvent() => aiBrain = false;

    public override void Update()
    {
        if (!inited || Owner is not { death: false } || !GameManager.IsFight || !aiBrain || NumberUseBuff <= 0f)
        {
            return;
        }
        if (countTimeCheck > 0f)
        {
            countTimeCheck -= Time.deltaTime;
            return;
        }
        // A failed roll is tried again next frame.
        if (!(Rate > Rng.Range(0, 100)))
        {
            return;
        }
        switch (Rng.Range(1, 5))
        {
            case 1:
                Weapon();
                break;
            case 2:
                Health();
                break;
            case 3:
                PowerX2();
                break;
            default:
                Shield();
                break;
        }
        countTimeCheck = TimeCheck;
        NumberUseBuff -= 1f;
    }

    // ---- power-ups -------------------------------------------------------------------------------

    public void Weapon()
    {
        var all = ArrayWeapon;
        if (all.Length == 0)
        {
            if (!s_warnedNoTokens)
            {
                s_warnedNoTokens = true;
                Log.Warning($"AI power-up: no weapon templates under \"{CONSTANT.PATH_INSTANCE_ITEMS}\"; no weapon is dropped");
            }
            return;
        }
        var name = all[Rng.Range(0, all.Length)].name;
        if (Pooling.Instance.SpawnPickable(name) is not { } pick)
        {
            return;
        }
        pick.gameObject.SetActive(false);
        SkyDrop(pick.transform);
    }

    public void Health()
    {
        if (Pooling.Instance.SpawnIitem2("HealthBottle") is not { } bottle)
        {
            return;
        }
        bottle.Init();
        bottle.MyTranform.gameObject.SetActive(false);
        SkyDrop(bottle.MyTranform);
    }

    public void PowerX2()
    {
        if (Owner is not { } owner)
        {
            return;
        }
        Skill_1.StartPair(owner);
    }

    public void Shield()
    {
        if (Owner is not { } owner)
        {
            return;
        }
        Weapons.Shield.Raise(owner);
    }

    // The sky drop belongs to the match's drops; a scene without it (a sandbox) gets no drop.
    private void SkyDrop(Transform item)
    {
        if (FighterSeams.skyDrop.Value is { } drop)
        {
            drop.InstanceObject(item, transform);
        }
    }
}
