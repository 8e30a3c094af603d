using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;

namespace Ragbrawl.Foundation;

/// <summary>
/// Shared helpers of the fighters and the weapons: knock-back, collision ignoring, vector maths and a
/// sprite fade. The knock-back helpers only pick targets; the fighter's movement decides whether a push
/// is taken (fight state, active object, no push already running).
/// </summary>
public static class STATIC
{
    public static int resetGachaTime;

    public static bool isFreeClassicSupplyBoxFromNoti;

    static STATIC()
    {
        resetGachaTime = 21600;
        isFreeClassicSupplyBoxFromNoti = false;
        RuntimeStatics.OnRuntimeEnd(static () => OnPassiveMove = null);
    }

    // ---- knock-back ------------------------------------------------------------------------------

    /// <summary>
    /// Sees every push these helpers hand to a fighter's movement (the movement, the target, the weapon flag,
    /// the damage), just before the movement's knock-back entry takes or drops it. Tests watch pushes here;
    /// the watcher goes with its runtime.
    /// </summary>
    public static Action<StickmanRemakeMovemment, Vector2, bool, float>? OnPassiveMove;

    /// <summary>Pushes the two fighters apart: the first along <paramref name="dir"/>, the second against it. A zero direction pushes nowhere.</summary>
    public static void AddingForceReveserSymmetry(StickmanRemakeMainController first, StickmanRemakeMainController second,
        Vector2 dir, float distance, bool isweapon, float damage)
    {
        var unit = dir.normalized();
        var t1 = HipOf(first) + unit * distance;
        var t2 = HipOf(second) - unit * distance;
        PassiveMove(first, t1, isweapon, damage);
        PassiveMove(second, t2, isweapon, damage);
    }

    /// <summary>Pushes one fighter along <paramref name="dir"/>.</summary>
    public static void RepulseStickman(StickmanRemakeMainController mainController, bool isweapon, Vector2 dir, float distance, float damage)
        => PassiveMove(mainController, HipOf(mainController) + dir.normalized() * distance, isweapon, damage);

    /// <summary>Where a push starts from: the movement's main hip, else (none, or destroyed) the main body, else the root.</summary>
    public static Vector2 HipOf(StickmanRemakeMainController f)
    {
        if (f.StickmanRemakeMovemment?.MainHipPosition is { } hip && hip.IsAlive)
        {
            return hip.position.XY();
        }
        return f.MainRigi is { } body && body.IsAlive ? body.position : f.MyTranform.position.XY();
    }

    private static void PassiveMove(StickmanRemakeMainController f, Vector2 target, bool isweapon, float damage)
    {
        if (f.StickmanRemakeMovemment is not { } movement)
        {
            return;
        }
        OnPassiveMove?.Invoke(movement, target, isweapon, damage);
        movement.MoveToPositionPassive(target, isweapon, damage);
    }

    // ---- collision ignoring ----------------------------------------------------------------------

    public static void IgnoreColliderWithOtherEnemies(IReadOnlyList<Transform> enemies, Collider2D collider2D, bool ignore)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            IgnoreColliderWithCharactor(enemies[i], collider2D, ignore);
        }
    }

    public static void IgnoreColliderWithCharactor(Transform charactor, Collider2D collider2D, bool ignore)
        => charactor.GetComponent<StickmanRemakeMainController>()!.IgnoreCollision!.IgnoreCollider(collider2D, ignore);

    public static void IgnoreCollider2D(Collider2D a, Collider2D b, bool Ignore) => Physics2D.IgnoreCollision(a, b, Ignore);

    // ---- vectors ---------------------------------------------------------------------------------

    /// <summary>The point <paramref name="distance"/> along <paramref name="direction"/> from <paramref name="fromPoint"/>; a zero direction gives the point itself.</summary>
    public static Vector3 GetPointFromPoint(float distance, Vector3 direction, Vector3 fromPoint)
        => fromPoint + direction.normalized() * distance;

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="angle"/> degrees.</summary>
    public static Vector2 VectorByRotateAngle(float angle, Vector2 v)
    {
        float a = angle * 3.1415927f / 180f;
        float c = MathF.Cos(a);
        float s = MathF.Sin(a);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    // ---- sprite fade -----------------------------------------------------------------------------

    /// <summary>
    /// Fades the sprite to transparent over <paramref name="_time"/> scaled seconds, then calls back. The two
    /// damage values are accepted for the callers' sake and not used. A zero time goes to
    /// transparent in the first step and calls back in the second.
    /// </summary>
    public static IEnumerator FadeOut(SpriteRenderer rend, float totalDamage, float damage, float _time, Action? cb)
    {
        float timer = 0f;
        while (_time >= timer)
        {
            timer += Time.deltaTime;
            if (Alive(rend))
            {
                // A zero time is over at once (no division by zero).
                rend.color = rend.color.WithAlpha(_time > 0f ? Mathf.Clamp01(1f - timer / _time) : 0f);
            }
            yield return null;
            if (_time <= 0f)
            {
                // Even while time stands still (no frame time to count), a zero fade is done.
                break;
            }
        }
        if (Alive(rend))
        {
            rend.color = rend.color.WithAlpha(0f);
        }
        cb?.Invoke();
        yield return null;
    }

    private static bool Alive(EngineObject? o) => EngineObject.Alive(o);

    /// <summary>361 points round the container, one per degree, flattened onto its height.</summary>
    public static List<Vector2> DrawCircle(Transform container, float radius)
    {
        var list = new List<Vector2>(361);
        var p = container.position;
        for (int d = 0; d <= 360; d++)
        {
            float a = d * Mathf.Deg2Rad;
            var q = p + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
            list.Add(new Vector2(q.X, q.Y));
        }
        return list;
    }

    // ---- small helpers kept for the tools and the older fighter ----------------------------------

    public static string GetDeviceId() => Application.deviceUniqueIdentifier;

    private static float HalfHeight => Camera.main?.orthographicSize ?? 0f;

    public static float MaxX => HalfHeight * (Camera.main?.aspect ?? 0f);

    public static float MinX => -MaxX;

    public static float MaxY => HalfHeight;

    public static float MinY => -HalfHeight;

    public static float BottomEdge => MinY - 0.3f;

    public static float TopEdge => MaxY + 0.3f;

    public static float AngleDir(Vector2 A, Vector2 B) => A.Y * B.X - A.X * B.Y;

    public static void LookAtDirection2D(Transform transform, Vector3 target) => Look(transform, target, 0f);

    public static void LookAtDirection2DPlus90(Transform transform, Vector3 target) => Look(transform, target, 90f);

    public static void LookAtDirection2DMinus90(Transform transform, Vector3 target) => Look(transform, target, -90f);

    public static void LookAtTarget(Transform transform, Vector3 target) => Look(transform, target, -90f);

    public static void LocalLookAtTarget(Transform transform, Vector3 target, float plusAngle)
    {
        var d = target - transform.localPosition;
        transform.localRotation = Quat.Z(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f + plusAngle);
    }

    private static void Look(Transform transform, Vector3 target, float plus)
    {
        var d = target - transform.position;
        transform.rotation = Quat.Z(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg + plus);
    }

    /// <summary>Steers a moving direction toward a target by at least the turn rate of one physics step.</summary>
    public static Vector2 CalculateNewDirection(Vector2 moveDirection, float rotateSpeed, Transform target, Transform myTransform)
    {
        var to = (target.position - myTransform.position).XY();
        float angle = VectorMath.Angle(moveDirection, to);
        if (angle <= 5f)
        {
            return moveDirection;
        }
        float s = target.position.X >= myTransform.position.X ? 1f : -1f;
        return VectorByRotateAngle(s * MathF.Max(angle, rotateSpeed * Time.fixedDeltaTime), moveDirection);
    }

    public static float DegreeToRadian(float angle) => angle * 3.1415927f / 180f;

    public static void OriginalRotateToTarget2D(Transform Original, Transform? Target)
    {
        if (Target is null)
        {
            return;
        }
        Original.rotation = Quaternion.Slerp(Original.rotation, LookRotation(Original, Target), Time.deltaTime * 50f);
        _monoBehavior.Instance.StartCoroutine(RotateToTarget(Original, Target));
    }

    private static Quaternion LookRotation(Transform from, Transform to)
    {
        var d = to.position - from.position;
        return Quat.Z(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f);
    }

    private static IEnumerator RotateToTarget(Transform original, Transform target)
    {
        while (Alive(original) && Alive(target))
        {
            var goal = LookRotation(original, target);
            if (Quat.Angle(original.rotation, goal) < 0.01f)
            {
                original.rotation = goal;
                yield break;
            }
            original.rotation = Quaternion.Slerp(original.rotation, goal, Time.deltaTime);
            yield return null;
        }
    }

    public static long CurrentTimeInSecond
        => (long)(Clock.Now - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified)).TotalSeconds;

    /// <summary>Days, hours, minutes and seconds run together ("1d2h3m4s"), leaving out empty units.</summary>
    public static string FormatTimeLong(int timeRemain)
    {
        var s = new System.Text.StringBuilder();
        int rest = timeRemain;
        if (rest > 86399)
        {
            s.Append(rest / 86400).Append('d');
            rest %= 86400;
        }
        if (rest >= 3600)
        {
            s.Append(rest / 3600).Append('h');
            rest %= 3600;
        }
        if (rest >= 60)
        {
            s.Append(rest / 60).Append('m');
            rest %= 60;
        }
        if (rest > 0)
        {
            s.Append(rest).Append('s');
        }
        return s.ToString();
    }

    /// <summary>Counts down, showing the time left as a fill and a text, then calls back once.</summary>
    public static IEnumerator timer(Text? txtTimer, Image? Fill, float TimeToEnd, Action? cb)
    {
        float left = TimeToEnd;
        while (true)
        {
            left -= Time.deltaTime;
            if (Fill is not null)
            {
                Fill.fillAmount = TimeToEnd > 0f ? left / TimeToEnd : 0f;
            }
            if (txtTimer is not null)
            {
                txtTimer.text = FormatTimeLong(Math.Max(0, (int)MathF.Ceiling(left)));
            }
            if (left <= 0f)
            {
                cb?.Invoke();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Moves an image's fill from one amount to another over a time, then calls back.</summary>
    public static IEnumerator _LerpImgFill(Image image, float time, float finCount, float startCount, Action? CallbackWhenDone)
    {
        float t = 0f;
        while (t < time)
        {
            t += Time.deltaTime;
            image.fillAmount = Mathf.Lerp(startCount, finCount, time > 0f ? t / time : 1f);
            yield return null;
        }
        image.fillAmount = finCount;
        CallbackWhenDone?.Invoke();
    }

    public static bool HasComponent<T>(GameObject obj) where T : class => obj.GetComponent<T>() is not null;
}
