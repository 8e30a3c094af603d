using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Fighter;

/// <summary>
/// The hit display: owns the per-part sprite triples (avatar, flash, bone). A damaging hit flashes the
/// struck part red over an x-ray bone and fades both in 1 s; a head hit sounds, pays an opponent's gold
/// (at most once a second) and slows the game when the fighters are close. In a fight it lays the parts
/// out for the facing every frame. Life cycle: Init (from the fighter's first frame) subscribes to the
/// health's hit event for good; Update runs the layout and the gold timer while enabled; OnDisable stops
/// the fades and clears the tints.
/// </summary>
public class StickmanRemakeHealthEffectController : Behaviour
{
    public const string HeadHitSound = "SFX-fighting-swipe-bone-break-Vo-Xuong";
    public const string HipHitSound = "SFX-fighting-swipe-bone-break";
    public const string GoldName = "Gold";
    public const string HeadPunchText = "HEAD PUNCH !";
    public const float FadeSeconds = 1f;
    public const float SlowBlockSeconds = 3f;
    public const float SlowDistance = 40f;

    public Color ColorSpr = new(1f, 0f, 0f, 1f);

    public Color OriginalColor = new(0f, 1f, 0f, 1f);

    public Color Alpha0Color = new(0f, 0f, 0f, 0f);

    public StickanRemakeOutfitComponent[] stickmanRemakeHealthEffect = [];

    public List<Animator> animators = [];

    public StickmanOutfitDirectionControl[] stickmanOutfitDirectionControls = [];

    public StickmanRemakeMainController? mainController;

    public int HeadOderId;

    public int HeadSprOderId;

    public int HeadBoneOrderId;

    public bool inited;


    public bool isDisplayHealth1;

    public bool isDisplayHealth2;

    public bool isblockSlow;

    public bool isCanUpGold = true;

    public float TimeUpGold = 1f;

    private bool subscribed;

    public StickanRemakeOutfitComponent[] StickanRemakeHealthEffectComponents => stickmanRemakeHealthEffect;

    // ---- set-up ----------------------------------------------------------------------------------

    public void Init(StickmanRemakeMainController owner)
    {
        TimeUpGold = 1f;
        mainController = owner;
        isblockSlow = false;
        isCanUpGold = true;
        if (!subscribed && owner.StickmanHealthRemake is { } health)
        {
            health.OnChagneHealthEffectEvent += OnChangeHealthEffectEvent;
            subscribed = true;
        }
        if (stickmanRemakeHealthEffect.Length > 0)
        {
            var head = stickmanRemakeHealthEffect[0];
            HeadOderId = Renderer(head.StickmanAvatar)?.sortingOrder ?? 0;
            HeadSprOderId = Renderer(head.StickmanSpr)?.sortingOrder ?? 0;
            HeadBoneOrderId = Renderer(head.StickmanBone)?.sortingOrder ?? 0;
        }
        AddNewteleportToMainCharactor();
        IsEnableTeleport(false);
        UpdateModeAnimators(AnimatorUpdateMode.UnscaledTime);
        inited = true;
    }

    /// <summary>The round-reset part of the fighter's reset.</summary>
    public void SetOnStart()
    {
        TimeUpGold = 1f;
        isblockSlow = false;
        isCanUpGold = true;
        SetColor(Alpha0Color);
    }

    public override void Update()
    {
        var owner = mainController;
        if (!inited || owner is null || owner.death)
        {
            return;
        }
        if (owner.StickmanState == StickmanState.GamePlay)
        {
            SetOutFitDirection(owner.direction);
        }
        if (!isCanUpGold)
        {
            TimeUpGold -= Time.deltaTime;
            if (TimeUpGold <= 0f)
            {
                isCanUpGold = true;
                TimeUpGold = 1f;
            }
        }
    }

    public override void OnDisable()
    {
        if (!inited)
        {
            return;
        }
        _fades.Clear();
        isDisplayHealth1 = isDisplayHealth2 = false;
        SetColor(Alpha0Color);
        IsEnableTeleport(false);
    }

    // ---- tints and the teleport ------------------------------------------------------------------

    /// <summary>Every part's flash and bone sprite take the colour (once inited).</summary>
    public void SetColor(Color color)
    {
        if (!inited)
        {
            return;
        }
        foreach (var t in stickmanRemakeHealthEffect)
        {
            SetTint(t.StickmanSpr, color);
            SetTint(t.StickmanBone, color);
        }
    }

    /// <summary>The parts flicker in: every part's teleport animator restarts.</summary>
    public void PlayTeleport()
    {
        IsEnableTeleport(true);
        foreach (var a in animators)
        {
            if (Alive(a))
            {
                a.enabled = true;
            }
        }
    }

    public void IsEnableTeleport(bool on)
    {
        foreach (var a in animators)
        {
            if (Alive(a))
            {
                a.Rebind();
                a.enabled = on;
            }
        }
    }

    /// <summary>Collects the teleport animator of each part's avatar, in part order.</summary>
    public void AddNewteleportToMainCharactor()
    {
        animators.Clear();
        foreach (var t in stickmanRemakeHealthEffect)
        {
            if (t.StickmanAvatar?.GetComponent<Animator>() is { } a)
            {
                animators.Add(a);
            }
        }
    }

    public void UpdateModeAnimators(AnimatorUpdateMode mode)
    {
        foreach (var a in animators)
        {
            if (Alive(a))
            {
                a.updateMode = mode;
            }
        }
    }

    // ---- drawing orders and the facing layout ----------------------------------------------------

    public void UpdateHip2OrderID(int n) => UpdateOrderIDComponent(n, STICKMANTYPE.HIP2);

    /// <summary>The avatar of the first part of that type takes the drawing order.</summary>
    public void UpdateOrderIDComponent(int OrderID, STICKMANTYPE type)
    {
        if (First(type) is { } t && Renderer(t.StickmanAvatar) is { } r)
        {
            r.sortingOrder = OrderID;
        }
    }

    /// <summary>The avatar of the first part of that type gets the x scale |x| × scale.</summary>
    public void SetScaleCpn(int scale, STICKMANTYPE type)
    {
        if (First(type)?.StickmanAvatar is { } s)
        {
            var sc = s.localScale;
            s.localScale = new Vector3(Math.Abs(sc.X) * scale, sc.Y, sc.Z);
        }
    }

    /// <summary>
    /// Positions, drawing orders and mirroring of every part for the facing. Facing right shows the
    /// fighter's left side, so the left limbs are drawn in front of the body and the right ones behind it.
    /// </summary>
    public void SetOutFitDirection(int Dir)
    {
        if (!inited)
        {
            return;
        }
        if (Dir != 0)
        {
            int h = HeadBoneOrderId;
            foreach (var t in stickmanRemakeHealthEffect)
            {
                foreach (var c in stickmanOutfitDirectionControls)
                {
                    if (c.sTICKMANTYPE != t.STICKMANTYPE || c.positionOutfits.Length < 3)
                    {
                        continue;
                    }
                    SetLocal(t.StickmanAvatar, Dir > 0 ? c.positionOutfits[0].original : c.positionOutfits[0].center);
                    SetLocal(t.StickmanSpr, Dir > 0 ? c.positionOutfits[1].original : c.positionOutfits[1].center);
                    SetLocal(t.StickmanBone, Dir > 0 ? c.positionOutfits[2].original : c.positionOutfits[2].center);
                }
                bool left = t.STICKMANTYPE is STICKMANTYPE.HL1 or STICKMANTYPE.HL2 or STICKMANTYPE.LL1 or STICKMANTYPE.LL2;
                bool right = t.STICKMANTYPE is STICKMANTYPE.HR1 or STICKMANTYPE.HR2 or STICKMANTYPE.LR1 or STICKMANTYPE.LR2;
                if (left || right)
                {
                    bool front = left == Dir > 0;
                    int b = front ? h : -h;
                    SetOrder(t.StickmanAvatar, b);
                    SetOrder(t.StickmanSpr, b + 1);
                    SetOrder(t.StickmanBone, b + 2);
                }
                Mirror(t.StickmanAvatar, Dir);
                Mirror(t.StickmanBone, Dir);
                Mirror(t.StickmanSpr, Dir);
            }
        }
        SetScaleCpn(-1, STICKMANTYPE.HR1);
        // Held items draw over the body whatever the facing.
        mainController?.EquipManagerRemake?.SetAllSpriteOrderID(11);
    }

    // ---- hits ------------------------------------------------------------------------------------

    /// <summary>The health's hit-effect handler: flash, sound, and on the head gold and slow motion.</summary>
    public void OnChangeHealthEffectEvent(float totalDamage, float currentDamage, StickmanRemakeComponent part)
    {
        var owner = mainController;
        if (!inited || owner is null || owner.death || !gameObject.activeInHierarchy || part is null)
        {
            return;
        }
        var t = First(part.sTICKMANTYPE);
        if (t is null)
        {
            return;
        }
        Flash(t, out var bone, out var flash);
        isDisplayHealth1 = true;
        StartFade(bone, ClearsBone);
        isDisplayHealth2 = true;
        StartFade(flash, ClearsFlash);

        switch (part.sTICKMANTYPE)
        {
            case STICKMANTYPE.HEAD:
                HeadHit(owner, t);
                break;
            case STICKMANTYPE.HIP1:
            case STICKMANTYPE.HIP2:
            case STICKMANTYPE.HIP3:
                Audio.Play(HipHitSound);
                break;
        }
    }

    /// <summary>Flashes every part of the type (a punch that knocks a weapon away flashes the fist).</summary>
    public void OnChangeHealthEffectByComponent(STICKMANTYPE type)
    {
        foreach (var t in stickmanRemakeHealthEffect)
        {
            if (t.STICKMANTYPE != type)
            {
                continue;
            }
            Flash(t, out var bone, out var flash);
            StartFade(bone, 0);
            StartFade(flash, 0);
        }
    }

    private void Flash(StickanRemakeOutfitComponent t, out SpriteRenderer? bone, out SpriteRenderer? flash)
    {
        t.StickmanSpr?.gameObject.SetActive(true);
        t.StickmanBone?.gameObject.SetActive(true);
        flash = Renderer(t.StickmanSpr);
        bone = Renderer(t.StickmanBone);
        if (flash is not null)
        {
            flash.color = ColorSpr;
        }
        if (bone is not null)
        {
            bone.color = OriginalColor;
        }
    }

    private void HeadHit(StickmanRemakeMainController owner, StickanRemakeOutfitComponent head)
    {
        Audio.Play(HeadHitSound);
        var (distance, towardPlayer) = Gap();
        var at = head.StickmanAvatar is { } avatar ? avatar.position : owner.transform.position;
        if (owner.isAI && isCanUpGold)
        {
            TimeUpGold = 1f;
            isCanUpGold = false;
            // Two coins share the turned direction: the burst leans to one side.
            Span<Vector2> dirs = [Turn(towardPlayer, -50f), towardPlayer, Turn(towardPlayer, -50f)];
            foreach (var dir in dirs)
            {
                if (Pooling.Instance.SpawnIGold(GoldName) is { } coin)
                {
                    coin.Mytransform.position = new Vector3(at.X + Rng.Range(-1.5f, 1.5f), at.Y + Rng.Range(-1.5f, 1.5f), at.Z);
                    coin.SetOnStart(1, dir);
                }
            }
            if (Pooling.Instance.SpawnFlare(EffectTemplates.DisplayDamage) is { } fx)
            {
                fx.MyTransform.position = at;
                if (fx is Effects text)
                {
                    text.InitDisplayContent(HeadPunchText, 350f, Color.red, owner);
                }
            }
        }
        if (distance < SlowDistance && !isblockSlow)
        {
            _monoBehavior.Instance.StartCoroutine(BlockSlow());
            SlowmotionManager.instance?.CreateSlowmotion(new SlowmotionManager.SlowmotionParams(0.05f, 0.01f, 1f, 0.05f, null, null));
            if (CameraRemakeFollow.Instance is { } follow && Camera.main is { } cam)
            {
                follow.ZoomObject(true, cam.transform, 1f);
            }
        }
    }

    /// <summary>Distance between the player's fighter and the round's opponent, and the way from the opponent to the player.</summary>
    private (float distance, Vector2 towardPlayer) Gap()
    {
        var enemy = FighterSeams.match.Value?.CurrenEnemy;
        if (enemy is null && mainController is { isAI: true } self)
        {
            enemy = self.transform;
        }
        // The match's own player first (a head hit comes mid-fight: no scene scan); the scan without a match.
        Transform? player = StickmanRemakeMovemment.PlayerOf() is { isMe: true } known && known.gameObject.activeInHierarchy ? known.transform : null;
        if (player is null)
        {
            foreach (var f in FindObjectsOfType<StickmanRemakeMainController>())
            {
                if (f.isMe && f.gameObject.activeInHierarchy)
                {
                    player = f.transform;
                    break;
                }
            }
        }
        if (enemy is null || player is null)
        {
            return (float.PositiveInfinity, Vector2.UnitX);
        }
        var d = new Vector2(player.position.X - enemy.position.X, player.position.Y - enemy.position.Y);
        float len = d.Length();
        return (len, len > 0f ? d / len : Vector2.Zero);
    }

    private IEnumerator BlockSlow()
    {
        isblockSlow = true;
        yield return new WaitForSeconds(SlowBlockSeconds);
        isblockSlow = false;
    }

    // ---- fades ----------------------------------------------------------------------------------

    // The hit fades: alpha from 1 to 0 over FadeSeconds (scaled), then exactly 0. Each starts at once and goes
    // on a frame at a time after the scripts' Update, as a sequence would, but a blow allocates nothing; a
    // later fade of the same sprite runs after the earlier ones and so shows over them. Its end may clear a flag.
    private const byte ClearsBone = 1;
    private const byte ClearsFlash = 2;

    private struct Fade
    {
        public SpriteRenderer sr;
        public float t;
        public int startFrame;
        public byte clears;
    }

    private readonly List<Fade> _fades = new(32);

    private void StartFade(SpriteRenderer? sr, byte clears)
    {
        if (sr is null || !Alive(sr))
        {
            return;
        }
        sr.color = sr.color.WithAlpha(1f);
        _fades.Add(new Fade { sr = sr, startFrame = Time.frameCount, clears = clears });
    }

    public override void LateUpdate()
    {
        int kept = 0;
        for (int i = 0; i < _fades.Count; i++)
        {
            var f = _fades[i];
            if (f.startFrame != Time.frameCount && !StepFade(ref f))
            {
                continue;
            }
            _fades[kept++] = f;
        }
        _fades.RemoveRange(kept, _fades.Count - kept);
    }

    /// <summary>One frame of a fade; false once it is over.</summary>
    private bool StepFade(ref Fade f)
    {
        f.t += Time.deltaTime;
        if (f.t < FadeSeconds)
        {
            if (!Alive(f.sr))
            {
                return false;
            }
            f.sr.color = f.sr.color.WithAlpha(1f - f.t / FadeSeconds);
            return true;
        }
        if (Alive(f.sr))
        {
            f.sr.color = f.sr.color.WithAlpha(0f);
        }
        if (f.clears == ClearsBone)
        {
            isDisplayHealth1 = false;
        }
        else if (f.clears == ClearsFlash)
        {
            isDisplayHealth2 = false;
        }
        return false;
    }

    // ---- helpers ---------------------------------------------------------------------------------

    private StickanRemakeOutfitComponent? First(STICKMANTYPE type)
    {
        foreach (var t in stickmanRemakeHealthEffect)
        {
            if (t.STICKMANTYPE == type)
            {
                return t;
            }
        }
        return null;
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static void SetLocal(Transform? t, Vector3 p)
    {
        if (t is not null)
        {
            t.localPosition = p;
        }
    }

    private static void SetOrder(Transform? t, int order)
    {
        if (Renderer(t) is { } r)
        {
            r.sortingOrder = order;
        }
    }

    private static void Mirror(Transform? t, int dir)
    {
        if (t is not null)
        {
            var s = t.localScale;
            t.localScale = new Vector3(dir > 0 ? Math.Abs(s.X) : -Math.Abs(s.X), s.Y, s.Z);
        }
    }

    private static void SetTint(Transform? t, Color c)
    {
        if (Renderer(t) is { } r)
        {
            r.color = c;
        }
    }

    private static SpriteRenderer? Renderer(Transform? t) => t is null ? null : t.GetComponent<SpriteRenderer>();
}
