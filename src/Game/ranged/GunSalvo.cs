using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Ranged;

/// <summary>
/// A gun's timed attack: a number of rounds (one shot, or one volley), the first at once and then one every
/// interval, in game time or in real time, each on its own mark from the start so frame lengths never add up.
/// Before every round the gun says whether it may go on; a stopped salvo ends without the reload sound. One
/// interval after the last round the gun's body is free again and the released gesture is spent (a release
/// during the salvo is lost), so the gun can be armed anew.
/// </summary>
public sealed class GunSalvo
{
    public const string ReloadSound = "PistoleReload";

    /// <summary>A salvo is running.</summary>
    public bool attacking;

    // A mark counts as reached this much early: a clock summed from frame times falls a hair short of it.
    private const double Slack = 1e-4;

    private readonly float _interval;
    private readonly bool _realTime;
    private Coroutine? _running;
    private Behaviour? _host;
    private Rigidbody2D? _body;

    public GunSalvo(float interval, bool realTime)
    {
        _interval = interval;
        _realTime = realTime;
    }

    private double Clock => _realTime ? Time.realtimeSinceStartupAsDouble : Time.timeAsDouble;

    public void Start(Behaviour host, int rounds, GunAim aim, Rigidbody2D? body, Func<bool> goOn, Action round)
    {
        Stop();
        attacking = true;
        _host = host;
        _body = body;
        _running = host.StartCoroutine(Run(rounds, aim, goOn, round));
    }

    /// <summary>Stops a running salvo at once (a drop, a return); the gun's body is free again.</summary>
    public void Stop()
    {
        if (_running is not null && _host is not null && _host.IsAlive)
        {
            _host.StopCoroutine(_running);
            Free();
        }
        _running = null;
        attacking = false;
    }

    private void Free()
    {
        if (_body is not null && _body.IsAlive)
        {
            _body.constraints = RigidbodyConstraints2D.None;
        }
    }

    private IEnumerator Run(int rounds, GunAim aim, Func<bool> goOn, Action round)
    {
        bool finished = true;
        double start = Clock;
        for (int i = 0; i <= rounds; i++)
        {
            while (Clock < start + i * (double)_interval - Slack)
            {
                yield return null;
            }
            if (i == rounds)
            {
                break;
            }
            if (!goOn())
            {
                finished = false;
                break;
            }
            round();
        }
        if (finished)
        {
            Audio.Play(ReloadSound);
        }
        Free();
        aim.gesture.chosen = false;
        attacking = false;
        _running = null;
    }
}
