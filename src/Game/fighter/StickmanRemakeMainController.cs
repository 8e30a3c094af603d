/*
 * Ties the separate components of a fighter together: looks them up on first use, gives many of
 * them a reference to this handle, and switches them on or off as a group for fights, menus and
 * death. They share the pose snapshot, matched to Transforms by index, the attack base with its
 * keyed modifiers, and the flags that gate input and death. Awake must fill the snapshot before
 * any pose can be restored, and Start must finish before the dash key counts. On death, control
 * passes through slow motion to CbEndSlowMotion, which reports to the match.
 */
using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Fighter;

/// <summary>
/// The fighter handle on the root of every fighter. Life cycle: Awake takes the pose snapshot (the
/// template is complete by then); Start assembles every component in a fixed order; SetOnStart resets
/// for a new round; SwitchState flips between the static menu pose and the physical fight pose;
/// OnDeath goes limp once per life; OnDisable writes the snapshot back.
/// </summary>
public class StickmanRemakeMainController : Behaviour
{
    private StickmanRemakeBoneAnimator2DController? stickmanRemakeBoneAnimator2DController;
    private StickmanRemakeEquilibre[]? stickmanRemakeEquilibres;
    private StickmanRemakeJambe[]? stickmanRemakeJambes;
    private StickmanLegDash[]? stickmanLegDashes;
    private EquipableBodyPartRemake[]? equipableBodyPartRemakes;
    private StickmanRemakeAddforceFromDirection[]? stickmanRemakeAddforceFromDirections;
    private FixedJoint2D[]? fixedJoint2Ds;
    private StickmanRemakeSkinController? stickmanRemakeSkinController;
    private StickmanRemakeHingleJoin2DController? stickmanRemakeHingleJoin2D;
    private StickmanRemakeMovemment? stickmanRemakeMovemment;
    private RigibodyPointFollow[]? rigibodyPointFollows;
    private VariableJoystick? variableJoystick;
    private Rigidbody2D[]? rigidbody2Ds;
    private Transform[]? transforms;
    private StickmanRemakeHealthEffectController? remakeHealthEffectController;

    public int sex = 1;

    public StickmanInfomation stickmanInfomation = new();

    private StickmanRemakeJumpRotateSkill? stickmanRemakeJumpRotateSkill;
    private Rigidbody2D? mainRigi;
    private StickmanRemakeSkillController? stickmanRemakeSkillController;
    private StickmanHealthRemake? stickmanHealth;

    /// <summary>
    /// The order matters: entry 0 supplies MainRigi, the leading numConstrains entries have their
    /// rotation locked and freed, and entry 2 is where the soul effect appears and the limb that is
    /// flung toward the camera. Readers check the length first, so a short or empty list is
    /// allowed.
    /// </summary>
    public Transform[] ListTranformLimb = [];

    /// <summary>
    /// Entry i belongs to Transforms[i], as does the same entry of the position list. The spin
    /// skill relies on this pairing too, so neither list may be sorted or filtered by itself.
    /// </summary>
    private readonly List<Quaternion> quaternionsStartStickman = [];
    private readonly List<Vector3> localPositionStartStickman = [];
    private CapsuleCollider2D? capsuleCollider2;
    private StickmanHandPunc[]? stickmanHandPuncs;
    private HingeJoint2D[]? hingeJoint2;

    public int direction = 1;

    public bool grounded;

    public bool isMe = true;

    public bool isAI;

    public bool death;

    /// <summary>
    /// The bare base without boosts. It is written through damage and read on its own through
    /// AttackBase.
    /// </summary>
    private float attackBase = 10f;
    // Room for a weapon's thrust, both double-damage halves and a staff's at once: the first thrust of a fight grows nothing.
    private readonly List<KeyValuePair<object, float>> attackModifiers = new(8);

    /// <summary>
    /// The attack value every weapon, fist and dash of this fighter passes on: the base plus every active
    /// modifier. Writing it sets the base (equip, drop, round set-up); boosts add and remove their own
    /// modifier, so interleaved boosts and re-equips never drift.
    /// </summary>
    public float damage
    {
        get
        {
            // Summed anew on every read: a base of 10 with modifiers of 5 and 3 gives 18.
            float d = attackBase;
            foreach (var m in attackModifiers)
            {
                d += m.Value;
            }
            return d;
        }
        // Replaces the base and leaves the modifiers standing, so writing 20 while modifiers of 5
        // and 3 are active makes the next read 28. Reading damage and writing it back would
        // therefore fold the boosts into the base; AttackBase is the value to carry over.
        set => attackBase = value;
    }

    public float AttackBase => attackBase;

    /// <summary>Adds (or replaces) the modifier held by <paramref name="key"/>.</summary>
    public void SetAttackModifier(object key, float amount)
    {
        // Removing first keeps one entry per key: setting 5 and then 8 under the same key adds 8,
        // not 13.
        RemoveAttackModifier(key);
        attackModifiers.Add(new(key, amount));
    }

    /// <summary>Removes the modifier held by <paramref name="key"/>; nothing when it holds none.</summary>
    public void RemoveAttackModifier(object key)
    {
        // Goes backwards so that RemoveAt never shifts an unvisited entry past the index. Keys are
        // compared by reference, so a caller has to keep the very object it added with; an equal
        // string or a newly boxed number would not match.
        for (int i = attackModifiers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(attackModifiers[i].Key, key))
            {
                attackModifiers.RemoveAt(i);
            }
        }
    }

    public bool HasAttackModifier(object key) => attackModifiers.Exists(m => ReferenceEquals(m.Key, key));

    public bool isCanDamage = true;

    public float gravity = 0.5f;

    public GameObject? GoCanvas;

    public GameObject? Shadow;

    public GameObject? AIHealthCanvas;

    /// <summary>
    /// How many leading entries have their rotation locked during play. With 2, indexes 0 and 1 are
    /// affected. SetOnStart and OnDeath count along ListTranformLimb, while SwitchState counts
    /// along Rigidbody2Ds.
    /// </summary>
    public float numConstrains = 2f;

    public int numHandDropItem = 3;

    /// <summary>
    /// The attack base to return to. SetOnStart and LoadDamage copy it into the base, so a change
    /// to damage alone lasts only until one of them runs.
    /// </summary>
    private float saveDamage;
    private EquipManagerRemake? equipManager;
    private IgnoreCollision? ignoreCollision;
    private bool inited;

    /// <summary>The pool flag of the fighter family.</summary>
    public bool inPool;

    /// <summary>
    /// True while DashSequence runs; Dash refuses a second one until it is cleared.
    /// </summary>
    private bool dashing;
    private readonly List<Vector3> ListLocalPositionTransform = [];

    public StickmanState _stickmanState = StickmanState.none;

    /// <summary>
    /// Holds the root's world position across SwitchState, because restoring the snapshot in
    /// between can move the root as well.
    /// </summary>
    public Vector3 PositionTemp;


    public float speedRotate = 10f;

    // ---- accessors -------------------------------------------------------------------------------

    public Transform MyTranform => transform;

    public EquipManagerRemake? EquipManagerRemake => Fetch(ref equipManager);

    public IgnoreCollision? IgnoreCollision => Fetch(ref ignoreCollision);

    public StickmanHealthRemake? StickmanHealthRemake => Fetch(ref stickmanHealth);

    public StickmanRemakeHealthEffectController? StickmanRemakeHealthEffectController => Fetch(ref remakeHealthEffectController);

    public StickmanRemakeMovemment? StickmanRemakeMovemment => Fetch(ref stickmanRemakeMovemment);

    public StickmanRemakeBoneAnimator2DController? StickmanRemakeBoneAnimator2DController => Fetch(ref stickmanRemakeBoneAnimator2DController);

    public StickmanRemakeSkinController? StickmanRemakeSkinController => Fetch(ref stickmanRemakeSkinController);

    public StickmanRemakeHingleJoin2DController? StickmanRemakeHingleJoin2DController => Fetch(ref stickmanRemakeHingleJoin2D);

    public StickmanRemakeJumpRotateSkill? StickmanRemakeJumpRotateSkill => Fetch(ref stickmanRemakeJumpRotateSkill);

    public StickmanRemakeSkillController? StickmanRemakeSkillController => Fetch(ref stickmanRemakeSkillController);

    public CapsuleCollider2D? CapsuleCollider2D => Fetch(ref capsuleCollider2);

    /// <summary>
    /// Searched for in the scene rather than on the fighter, and searched again whenever the held
    /// one is no longer alive.
    /// </summary>
    public VariableJoystick? VariableJoystick
    {
        get
        {
            if (!Alive(variableJoystick))
            {
                variableJoystick = FindObjectOfType<VariableJoystick>();
            }
            return variableJoystick;
        }
    }

    /// <summary>
    /// Like the arrays below, collected once and then kept, so parts attached later do not appear
    /// in it. The snapshot depends on this: a fresh collection with a different order or length
    /// would pair poses with the wrong parts.
    /// </summary>
    public Transform[] Transforms => transforms ??= gameObject.GetComponentsInChildren<Transform>();

    public StickmanRemakeJambe[] StickmanRemakeJambes => stickmanRemakeJambes ??= gameObject.GetComponentsInChildren<StickmanRemakeJambe>();

    public StickmanRemakeEquilibre[] StickmanRemakeEquilibres => stickmanRemakeEquilibres ??= gameObject.GetComponentsInChildren<StickmanRemakeEquilibre>();

    public StickmanLegDash[] StickmanLegDashes => stickmanLegDashes ??= gameObject.GetComponentsInChildren<StickmanLegDash>();

    public StickmanHandPunc[] StickmanHandPuncs => stickmanHandPuncs ??= gameObject.GetComponentsInChildren<StickmanHandPunc>();

    public EquipableBodyPartRemake[] EquipableBodyPartRemakes => equipableBodyPartRemakes ??= gameObject.GetComponentsInChildren<EquipableBodyPartRemake>();

    public StickmanRemakeAddforceFromDirection[] StickmanRemakeAddforceFromDirections
        => stickmanRemakeAddforceFromDirections ??= gameObject.GetComponentsInChildren<StickmanRemakeAddforceFromDirection>();

    public RigibodyPointFollow[] RigibodyPointFollows => rigibodyPointFollows ??= gameObject.GetComponentsInChildren<RigibodyPointFollow>();

    public Rigidbody2D[] Rigidbody2Ds => rigidbody2Ds ??= gameObject.GetComponentsInChildren<Rigidbody2D>();

    public HingeJoint2D[] HingeJoint2Ds => hingeJoint2 ??= gameObject.GetComponentsInChildren<HingeJoint2D>();

    public FixedJoint2D[] FixedJoint2Ds => fixedJoint2Ds ??= gameObject.GetComponentsInChildren<FixedJoint2D>();

    public int Sex
    {
        get => sex;
        set => sex = value;
    }

    public StickmanInfomation StickmanInfomation => stickmanInfomation;

    public Transform[] GetListTranformLimb => ListTranformLimb;

    public List<Quaternion> QuaternionStartStickman => quaternionsStartStickman;

    public List<Vector3> LocalPositionStartStickman => localPositionStartStickman;

    public int Direction
    {
        get => direction;
        set => direction = value;
    }

    public bool Grounded
    {
        get => grounded;
        set => grounded = value;
    }

    public bool IsMe
    {
        get => isMe;
        set => isMe = value;
    }

    public bool IsAI
    {
        get => isAI;
        set => isAI = value;
    }

    public bool Death
    {
        get => death;
        set => death = value;
    }

    public float Damage
    {
        get => damage;
        set => damage = value;
    }

    public bool IsCanDamage
    {
        get => isCanDamage;
        set => isCanDamage = value;
    }

    public int NumHandDropItem
    {
        get => numHandDropItem;
        set => numHandDropItem = value;
    }

    public bool Inited
    {
        get => inited;
        set => inited = value;
    }

    public bool InPool
    {
        get => inPool;
        set => inPool = value;
    }

    public StickmanState StickmanState
    {
        get => _stickmanState;
        set => _stickmanState = value;
    }

    /// <summary>The body of limb entry 0 (set at the first frame).</summary>
    public Rigidbody2D? MainRigi => mainRigi;

    public float SaveDamage => saveDamage;

    public bool Dashing => dashing;

    /// <summary>
    /// Looks the component up when the field is empty or its component is no longer alive. A
    /// component that is absent is looked up again on each access and yields null, which is why
    /// callers use a null check instead of assuming it exists.
    /// </summary>
    private T? Fetch<T>(ref T? field) where T : Component
    {
        if (!Alive(field))
        {
            field = GetComponent<T>();
        }
        return field;
    }

    // ---- life cycle ------------------------------------------------------------------------------

    public override void Awake()
    {
        // Both lists grow in step, one entry per transform, so a single index serves rotation and
        // position in WriteSnapshot.
        foreach (var t in Transforms)
        {
            quaternionsStartStickman.Add(t.localRotation);
            localPositionStartStickman.Add(t.localPosition);
        }
        foreach (var t in ListTranformLimb)
        {
            ListLocalPositionTransform.Add(t.localPosition);
        }
    }

    public override void Start()
    {
        // Null when the limb list is empty or entry 0 carries no body.
        mainRigi = LimbBody(0);
        StickmanRemakeMovemment?.Init(this);
        StickmanRemakeSkillController?.Init(this);
        StickmanRemakeHingleJoin2DController?.Init(this);
        if (StickmanHealthRemake is { } health)
        {
            health.stickmanRemake = this;
            health.inited = true;
            // A first fill from the component's own maximum. For the player, UpdateDamageAndHP
            // further down replaces both maximum and current health when level rows are loaded.
            health.currenHealth = health.maxHealth;
        }
        StickmanRemakeHealthEffectController?.Init(this);
        StickmanRemakeSkinController?.Init(this);
        StickmanRemakeBoneAnimator2DController?.Init(this);
        foreach (var push in StickmanRemakeAddforceFromDirections)
        {
            push.inited = true;
            push.mainController = this;
        }
        IgnoreCollision?.Inited();
        if (CapsuleCollider2D is { } capsule)
        {
            capsule.enabled = true;
        }
        foreach (var f in RigibodyPointFollows)
        {
            f.Inited();
        }
        foreach (var s in EquipableBodyPartRemakes)
        {
            s.Init(this);
        }
        foreach (var p in StickmanHandPuncs)
        {
            p.Inited(this);
        }
        ApplyGravity();
        foreach (var d in StickmanLegDashes)
        {
            d.enabled = true;
            d.SetOnStart(this);
        }
        EquipManagerRemake?.Inited(this);
        SetNumHandDropItem(numHandDropItem);
        GoCanvas?.SetActive(true);
        Shadow?.SetActive(true);
        if (isAI)
        {
            var match = FighterSeams.match.Value;
            // Asks for opponent data only when the match names this very fighter as its current
            // enemy, so another opponent starting up does not trigger the load.
            if (match is not null && match.CurrenEnemy == transform)
            {
                match.LoadDataEnemyForGame();
            }
            StickmanRemakeHealthEffectController?.PlayTeleport();
            direction = -1;
        }
        else
        {
            direction = 1;
        }
        if (StickmanHealthRemake is { } h)
        {
            h.blockHealth = false;
        }
        isCanDamage = true;
        StickmanRemakeHingleJoin2DController?.SetHingleJoin2dsFromDirection(1);
        // Runs after the components have been initialised, because it writes to the health
        // component and drops and re-equips items through the equip manager.
        UpdateDamageAndHP();
        // UpdateDamageAndHP returns early for an opponent, so this is the call in Start that
        // equips one.
        EquipManagerRemake?.SetOnStartEquip();
        // Set last, so Update ignores the dash key until the whole assembly is done.
        inited = true;
    }

    public override void Update()
    {
        // The dash key is ignored while time stands still: nothing could run its 0.5 s out.
        if (inited && !death && Time.timeScale > 0f && Input.GetKeyDown(Key.Q))
        {
            Dash();
        }
    }

    // The movement's knock-back goes on while the movement itself is switched off (as a sequence of it would).
    public override void LateUpdate() => StickmanRemakeMovemment?.PushTick();

    /// <summary>
    /// Leaves the parts in their starting pose, so a fighter that was broken up or bent does not
    /// come back in that shape when it is enabled again.
    /// </summary>
    public override void OnDisable() => WriteSnapshot();

    // ---- operations ------------------------------------------------------------------------------

    /// <summary>Resets the fighter for a new round, a retry, a revive or a new level.</summary>
    public void SetOnStart()
    {
        ApplyGravity();
        var bodies = Rigidbody2Ds;
        for (int i = 0; i < bodies.Length; i++)
        {
            // The loop runs over the bodies, but the lock goes to limb entries. LimbBody returns
            // null past the end of the limb list or for a limb without a body, and such an entry
            // is skipped.
            if (i < numConstrains && LimbBody(i) is { } frozen)
            {
                frozen.constraints = RigidbodyConstraints2D.FreezeRotation;
            }
            if (bodies[i].bodyType == RigidbodyType2D.Dynamic)
            {
                Zero(bodies[i]);
            }
        }
        // Comes after the velocities are cleared and before the followers are switched on again,
        // so the parts are at rest in the starting pose when following resumes. The fighter's own
        // position is not kept here, unlike in SwitchState.
        WriteSnapshot();
        foreach (var f in RigibodyPointFollows)
        {
            f.enabled = true;
        }
        foreach (var push in StickmanRemakeAddforceFromDirections)
        {
            push.StopAttackCorotine();
        }
        SetNumHandDropItem(numHandDropItem);
        // Drops whatever base the last round's weapons left behind. Modifiers still held in the
        // list stay active and go on counting on top.
        damage = saveDamage;
        if (CapsuleCollider2D is { } capsule)
        {
            capsule.enabled = true;
        }
        var health = StickmanHealthRemake;
        if (health is not null)
        {
            health.enabled = true;
            health.blockHealth = false;
        }
        SetEnabled(StickmanRemakeHingleJoin2DController, true);
        SetEnabled(StickmanRemakeMovemment, true);
        SetEnabled(StickmanRemakeSkillController, true);
        SetEnabled(EquipManagerRemake, true);
        foreach (var d in StickmanLegDashes)
        {
            d.enabled = true;
            d.SetOnStart(this);
        }
        // Done after the component is enabled. For the player, UpdateDamageAndHP below then sets
        // the health values again from the saved level.
        if (health is not null)
        {
            health.currenHealth = health.maxHealth;
            health.RaiseHealth(health.currenHealth);
            health.inited = true;
        }
        if (StickmanRemakeHealthEffectController is { } fx)
        {
            fx.enabled = true;
            fx.TimeUpGold = 1f;
            fx.isblockSlow = false;
            fx.isCanUpGold = true;
            fx.SetColor(fx.Alpha0Color);
        }
        if (isAI)
        {
            // Asked for without the current-enemy check that Start makes, so resetting an opponent
            // loads enemy data whenever a match exists.
            FighterSeams.match.Value?.LoadDataEnemyForGame();
            direction = -1;
            GoCanvas?.SetActive(false);
            Shadow?.SetActive(true);
            StickmanRemakeHealthEffectController?.PlayTeleport();
        }
        else
        {
            direction = 1;
        }
        StickmanRemakeHingleJoin2DController?.SetHingleJoin2dsFromDirection(1);
        UpdateDamageAndHP();
        // The revive request is consumed by this reset, so it does not carry over to the next one.
        if (FighterSeams.match.Value is { takeReving: true } m)
        {
            m.takeReving = false;
        }
        if (!isAI)
        {
            EquipManagerRemake?.SetOnStartEquip();
        }
        // Cleared near the end, so after a death the dash key stays ignored, and a further OnDeath
        // call returns at once, until the reset is through.
        death = false;
        isCanDamage = true;
    }

    /// <summary>The pose switch: physical fight pose for <see cref="StickmanState.GamePlay"/>, the static menu pose otherwise.</summary>
    public void SwitchState(StickmanState state)
    {
        // Everything except GamePlay counts as the menu pose, including the initial none.
        bool fight = state == StickmanState.GamePlay;
        _stickmanState = state;
        PositionTemp = transform.position;
        SetEnabled(StickmanRemakeMovemment, fight);
        SetEnabled(IgnoreCollision, fight);
        SetEnabled(StickmanRemakeSkillController, fight);
        SetEnabled(StickmanRemakeHingleJoin2DController, fight);
        SetEnabled(EquipManagerRemake, fight);
        SetEnabled(StickmanRemakeHealthEffectController, fight);
        SetEnabled(StickmanHealthRemake, fight);
        SetOutControl(!fight);
        // The pose is written while the followers' new state is still to come and before joints
        // and body types change, so the physical pose always starts from the snapshot and not from
        // wherever the limbs last hung.
        WriteSnapshot();
        foreach (var f in RigibodyPointFollows)
        {
            f.enabled = fight;
        }
        SetEnabled(StickmanRemakeSkillController, fight);
        var bodies = Rigidbody2Ds;
        foreach (var b in bodies)
        {
            // Motion is cleared while the bodies are still dynamic. Bodies that are already
            // static, as when switching from one menu state to another, are passed over.
            if (b.bodyType == RigidbodyType2D.Dynamic)
            {
                Zero(b);
            }
        }
        foreach (var j in HingeJoint2Ds)
        {
            j.enabled = fight;
        }
        foreach (var j in FixedJoint2Ds)
        {
            j.enabled = fight;
        }
        if (IgnoreCollision is { } registry)
        {
            foreach (var c in registry.GetCollider2Ds)
            {
                // The registry can hold colliders that have been destroyed since they were listed,
                // so each one is checked before it is touched.
                if (Alive(c))
                {
                    c.enabled = fight;
                }
            }
        }
        var fx = StickmanRemakeHealthEffectController;
        if (fight)
        {
            for (int i = 0; i < bodies.Length; i++)
            {
                // Picks bodies by their place in Rigidbody2Ds, not by limb entry, so the order in
                // which the hierarchy yields them decides which ones keep a locked rotation.
                if (i < numConstrains)
                {
                    bodies[i].constraints = RigidbodyConstraints2D.FreezeRotation;
                }
                bodies[i].bodyType = RigidbodyType2D.Dynamic;
                // Cleared again now that the body is dynamic. The earlier pass skipped those that
                // were static, and this one lets the fight begin without leftover motion.
                Zero(bodies[i]);
            }
            if (fx is not null)
            {
                fx.UpdateHip2OrderID(0);
                fx.UpdateOrderIDComponent(2, STICKMANTYPE.HL2);
                fx.UpdateOrderIDComponent(1, STICKMANTYPE.HL1);
                fx.UpdateOrderIDComponent(1, STICKMANTYPE.HEAD);
                fx.UpdateOrderIDComponent(1, STICKMANTYPE.HIP1);
                fx.UpdateOrderIDComponent(9, STICKMANTYPE.HR2);
            }
            // Held items are made dynamic here for the player only; an opponent's items are left
            // as they are.
            if (!isAI)
            {
                EquipManagerRemake?.SetAllStateRigibodyItems(RigidbodyType2D.Dynamic);
            }
            isCanDamage = true;
            if (StickmanHealthRemake is { } h)
            {
                h.blockHealth = false;
            }
        }
        else
        {
            for (int i = 0; i < bodies.Length; i++)
            {
                if (i < numConstrains)
                {
                    bodies[i].constraints = RigidbodyConstraints2D.None;
                }
                // Static bodies are not moved by gravity or forces, which is what holds the menu
                // pose still with the joints switched off.
                bodies[i].bodyType = RigidbodyType2D.Static;
            }
            if (fx is not null)
            {
                fx.UpdateHip2OrderID(3);
                fx.UpdateOrderIDComponent(4, STICKMANTYPE.HIP1);
                fx.UpdateOrderIDComponent(12, STICKMANTYPE.HL2);
                fx.UpdateOrderIDComponent(2, STICKMANTYPE.HL1);
                fx.UpdateOrderIDComponent(5, STICKMANTYPE.HEAD);
                fx.SetScaleCpn(-1, STICKMANTYPE.HR1);
                if (isAI)
                {
                    fx.UpdateOrderIDComponent(0, STICKMANTYPE.HR2);
                    fx.UpdateOrderIDComponent(2, STICKMANTYPE.LL1);
                    fx.UpdateOrderIDComponent(2, STICKMANTYPE.LL2);
                    fx.UpdateOrderIDComponent(2, STICKMANTYPE.LR1);
                    fx.UpdateOrderIDComponent(2, STICKMANTYPE.LR2);
                }
                else
                {
                    fx.UpdateOrderIDComponent(3, STICKMANTYPE.HR2);
                }
            }
        }
        fx?.SetOutFitDirection(1);
        // Puts the root back where it stood on entry, after the snapshot may have moved it to its
        // starting place.
        transform.position = PositionTemp;
        SetOutControl(!fight);
    }

    /// <summary>
    /// Applies the stored state again, which is useful after _stickmanState was set directly, since
    /// writing that field or its property changes nothing else.
    /// </summary>
    public void SetState() => SwitchState(_stickmanState);

    /// <summary>The player's attack and health from the saved upgrade levels; an opponent is left as it is.</summary>
    public void UpdateDamageAndHP()
    {
        if (isAI)
        {
            return;
        }
        var rows = DataGame.Instance?.GetDataLevels();
        if (rows is { Count: > 0 })
        {
            var saved = ProgressManager.instance.P_playerDataInfomation;
            int n = rows.Count;
            // Levels count from 1 and rows from 0, and levels beyond the table use its last row.
            // With 10 rows, level 3 gives index 2 and level 12 gives 9. Level 0 gives -1, which
            // the lower bound below lifts to 0. Health follows the same rule.
            int atk = saved.levelPower - 1 < n ? saved.levelPower - 1 : n - 1;
            int hp = Math.Min(saved.levelHealth - 1, n - 1);
            // Saved levels start at 1; a lower one has no row, so it reads the first.
            atk = Math.Max(0, atk);
            hp = Math.Max(0, hp);
            // Sets the base and its saved copy together, before items are equipped again below, so
            // that equipping starts from the level's value and a later LoadDamage returns to it.
            damage = saveDamage = rows[atk].ATK;
            if (StickmanHealthRemake is { } health)
            {
                // Also refills current health, so calling this in the middle of a fight heals the
                // player fully.
                health.maxHealth = health.currenHealth = rows[hp].HP;
            }
        }
        else
        {
            Log.Warning("fighter: no upgrade rows loaded; attack and health stay as they are");
        }
        // Runs even when no rows were loaded. Items are taken off before the starting equipment is
        // put on, so what was picked up in the last round does not stay in hand.
        EquipManagerRemake?.DropAllItemImmediatly();
        EquipManagerRemake?.SetOnStartEquip();
    }

    public void SetStartDamage(float damage)
    {
        // The parameter hides the property of the same name, hence the explicit this; without it
        // the line would only assign the parameter to itself.
        this.damage = damage;
        saveDamage = damage;
    }

    public void SetHealthAI(int hPAI)
    {
        if (StickmanHealthRemake is { } h)
        {
            h.maxHealth = hPAI;
            h.currenHealth = hPAI;
        }
    }

    public void SavingDamage(float d) => saveDamage = d;

    public void LoadDamage() => damage = saveDamage;

    public void SetNumHandDropItem(int val)
    {
        foreach (var p in StickmanHandPuncs)
        {
            // Each hand gets the full count, not a share of it: a val of 3 gives every hand 3. The
            // countdown is also restarted from the hand's own timeCanSubItem.
            p.canUpdate = true;
            p.numDropItem = val;
            p.timeCanSub = p.timeCanSubItem;
        }
    }

    /// <summary>Goes limp once per life: controls and health off, slow motion, and for an opponent the break-up and pool return.</summary>
    public void OnDeath()
    {
        // Further hits may arrive while the body is already falling. Without this check they would
        // schedule a second pool return and report the death twice.
        if (death)
        {
            return;
        }
        isCanDamage = false;
        death = true;
        if (CapsuleCollider2D is { } capsule)
        {
            capsule.enabled = false;
        }
        SetEnabled(StickmanHealthRemake, false);
        SetEnabled(StickmanRemakeHingleJoin2DController, false);
        SetEnabled(StickmanRemakeMovemment, false);
        SetEnabled(StickmanRemakeSkillController, false);
        // Bounded by both the limb list and numConstrains. It frees the rotation that SetOnStart
        // locked, so the limbs can topple.
        for (int i = 0; i < ListTranformLimb.Length && i < numConstrains; i++)
        {
            if (LimbBody(i) is { } b)
            {
                b.constraints = RigidbodyConstraints2D.None;
            }
        }
        foreach (var f in RigibodyPointFollows)
        {
            f.enabled = false;
        }
        foreach (var d in StickmanLegDashes)
        {
            d.enabled = false;
        }
        if (isAI)
        {
            Shadow?.SetActive(false);
            GoCanvas?.SetActive(false);
            // Items are dropped before the equip manager is switched off. Both steps are for an
            // opponent; a dead player keeps equipment until the next reset.
            EquipManagerRemake?.DropAllItemImmediatly();
            SetEnabled(EquipManagerRemake, false);
            var pool = Pooling.Instance;
            if (pool.SpawnFlare("CFXM2_Soul") is { } soul)
            {
                // The effect is placed at limb entry 2, or stays wherever the pool put it when the
                // list is shorter.
                if (ListTranformLimb.Length > 2)
                {
                    soul.MyTransform.position = ListTranformLimb[2].position;
                }
                pool.ReturnIflare(soul, 3f);
            }
            pool.ReturnIStickman(this, 1.5f);
            OnJoinBreak2DMainCharactor();
        }
        // From here on the steps apply to both sides, player and opponent.
        FighterSeams.match.Value?.BlockDamage();
        if (SlowmotionManager.instance is { } slow)
        {
            // Ends a slow motion that is still running before this one is created. The report to
            // the match hangs on the callback handed over here, so replacing this call means
            // calling CbEndSlowMotion some other way.
            slow.StopSlowmotion();
            slow.CreateSlowmotion(new SlowmotionManager.SlowmotionParams(0.15f, 0.01f, 1f, 0.25f, null, CbEndSlowMotion));
        }
    }

    /// <summary>Breaks about half of the hinges at random and flings the freed parts.</summary>
    public void OnJoinBreak2DMainCharactor()
    {
        var aim = ListTranformLimb.Length > 2 ? ListTranformLimb[2] : null;
        foreach (var j in HingeJoint2Ds)
        {
            // The upper bound is exclusive, so the draw is 0 or 1 and each hinge breaks
            // independently. By chance none or all of them may go.
            if (Rng.Range(0, 2) != 1)
            {
                continue;
            }
            j.enabled = false;
            var body = j.GetComponent<Rigidbody2D>();
            // The hinge is already off at this point; a part without a body simply gets no push.
            if (body is null)
            {
                continue;
            }
            Vector2 force;
            if (aim is not null && j.transform == aim)
            {
                var cam = Camera.main;
                var from = aim.position;
                // Without a main camera the target equals the start, so the direction has zero
                // length and no force results. The length test below is needed because normalising
                // a zero vector divides by zero.
                var to = cam is null ? from : cam.transform.position;
                var d = new Vector2(to.X - from.X, to.Y - from.Y);
                force = 50f * (d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero);
            }
            else
            {
                // Pushes the part along the way it is already moving: a velocity of (2, 1) gives a
                // force of (100, 50), and a part at rest gets none.
                force = 50f * body.velocity;
            }
            body.AddForce(force, ForceMode2D.Force);
        }
    }

    public void CbEndSlowMotion()
    {
        var match = FighterSeams.match.Value;
        if (match is null)
        {
            return;
        }
        // An opponent's death counts as a kill for the match, while the player's death brings up
        // the result.
        if (isAI)
        {
            match.EnemyKilled(transform);
        }
        else
        {
            match.OnShowResult();
        }
    }

    public void ResetLegDash()
    {
        foreach (var d in StickmanLegDashes)
        {
            d.OffDash();
        }
    }

    public void Dash()
    {
        if (isMe && !dashing)
        {
            StartCoroutine(DashSequence(0.5f));
        }
    }

    private IEnumerator DashSequence(float time)
    {
        // The direction is read once, so steering during the dash does not bend it. Without
        // steering it stays zero, and the dash still runs its full time but pushes nothing.
        var steer = StickmanRemakeMovemment?.direction ?? Vector2.Zero;
        var dir = steer.LengthSquared() > 0f ? Vector2.Normalize(steer) : Vector2.Zero;
        float left = time;
        dashing = true;
        while (left > 0f)
        {
            // No dash while time stands still, however it began: without physics steps every frame's impulse
            // would pile up on the hands and let fly at the first step after the pause.
            if (Time.timeScale <= 0f)
            {
                yield return null;
                continue;
            }
            // Time is taken off before the push, and every running frame gives each hand one
            // impulse. With 0.5 left and frames of 0.25, the first frame leaves 0.25, pushes and
            // waits; the second leaves 0, pushes and falls out of the loop.
            left -= Time.deltaTime;
            if (StickmanRemakeMovemment is { } move)
            {
                foreach (var hand in move.Hand2)
                {
                    hand.AddForce(50f * dir, ForceMode2D.Impulse);
                }
            }
            // No wait after the last push, so dashing is cleared in that same frame and not one
            // later.
            if (left > 0f)
            {
                yield return null;
            }
        }
        dashing = false;
        yield return null;
    }

    public void EffectJumpPuff(string name, float time)
    {
        var pool = Pooling.Instance;
        if (pool.SpawnFlare(name) is { } puff)
        {
            // The puff goes to the shadow's position. Without a shadow it keeps the position it
            // was spawned with, and when the pool yields nothing the call has no effect.
            if (Shadow is not null)
            {
                puff.MyTransform.position = Shadow.transform.position;
            }
            pool.ReturnIflare(puff, time);
        }
    }

    /// <summary>True when a line cast down at the given side finds nothing: a hole ahead.</summary>
    public bool CheckHoleAll(float side, float depth, float distance, LayerMask layerMask)
    {
        // The line starts level with the root. At (4, 1), with side 1, distance 2 and depth 3, it
        // runs from (6, 1) to (6, -2); side -1 checks the other way, from (2, 1). Only layers in
        // layerMask count as ground.
        var p = transform.position;
        var start = new Vector2(p.X + side * distance, p.Y);
        var end = start + new Vector2(0f, -depth);
        return !Physics2D.Linecast(start, end, layerMask);
    }

    public void SetWarning(bool v)
    {
    }

    public void TestRotate() => StartCoroutine(TestRotating());

    private IEnumerator TestRotating()
    {
        float left = 5f;
        while (left > 0f)
        {
            var bodies = Rigidbody2Ds;
            if (bodies.Length > 0)
            {
                // Adds to the present rotation, so the speed is per second and independent of the
                // frame rate: a speedRotate of 10 turns the first body by about 50 degrees over
                // the 5 seconds.
                bodies[0].MoveRotation(bodies[0].rotation + speedRotate * Time.deltaTime);
            }
            left -= Time.deltaTime;
            yield return null;
        }
    }

    // ---- helpers ---------------------------------------------------------------------------------

    private Rigidbody2D? LimbBody(int i) => i < ListTranformLimb.Length ? ListTranformLimb[i].GetComponent<Rigidbody2D>() : null;

    private void WriteSnapshot()
    {
        // Stops at the shorter of the two lengths. Before Awake has filled the lists the count is
        // 0 and nothing is written, so an early OnDisable leaves the pose alone.
        var ts = Transforms;
        for (int i = 0; i < ts.Length && i < quaternionsStartStickman.Count; i++)
        {
            ts[i].localRotation = quaternionsStartStickman[i];
            ts[i].localPosition = localPositionStartStickman[i];
        }
    }

    private void ApplyGravity()
    {
        foreach (var b in Rigidbody2Ds)
        {
            b.gravityScale = gravity;
        }
    }

    private void SetOutControl(bool value)
    {
        if (StickmanRemakeMovemment is { } m)
        {
            m.onOutControl = value;
        }
    }

    private static void Zero(Rigidbody2D b)
    {
        b.velocity = Vector2.Zero;
        b.angularVelocity = 0f;
    }

    private static void SetEnabled(Behaviour? b, bool value)
    {
        if (b is not null)
        {
            b.enabled = value;
        }
    }
}
