using System.Collections;
using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>What the fight camera and the legacy follow camera do alike: their target lists, the view test and the shake.</summary>
internal static class FollowCameraSteps
{
    public static void AddOnce(List<Transform> targets, Transform t)
    {
        if (!targets.Contains(t))
        {
            targets.Add(t);
        }
    }

    /// <summary>Drops <paramref name="t"/>, except after a last-hit focus, which keeps its target.</summary>
    public static void Remove(List<Transform> targets, Transform t, bool lastHit)
    {
        if (!lastHit)
        {
            targets.Remove(t);
        }
    }

    /// <summary>True when <paramref name="pos"/> lies strictly inside the camera's view on both axes.</summary>
    public static bool InView(Camera cam, Vector3 pos)
    {
        var v = cam.WorldToViewportPoint(pos);
        return v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
    }

    /// <summary>False once <paramref name="timeLeft"/> is spent; else spends the frame's real time from it.</summary>
    public static bool SpendRealTime(ref float timeLeft)
    {
        if (timeLeft <= 0f)
        {
            return false;
        }
        timeLeft -= Time.unscaledDeltaTime;
        return true;
    }

    /// <summary>
    /// Jitters <paramref name="camera"/> around <paramref name="origin"/> by up to 1.1 × the amount on each axis
    /// while <paramref name="spend"/> says time is left (it spends the frame's), then puts it back.
    /// </summary>
    public static IEnumerator Shake(Transform camera, Vector3 origin, Func<float> amount, Func<bool> spend)
    {
        while (spend())
        {
            float a = amount();
            camera.position = origin + new Vector3(Rng.Range(-1.1f, 1.1f) * a, Rng.Range(-1.1f, 1.1f) * a, 0f);
            yield return null;
        }
        camera.position = origin;
    }
}
